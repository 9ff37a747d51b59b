/*
 * Runs a small state machine on isOpen and isMoving: the click methods only start a move through
 * StartMoving, and FixedUpdate carries it out and sets isOpen at its end. An entry in motion
 * ignores clicks until it comes to rest. While an entry opens, the scroll list's elasticity and
 * deceleration are held at zero, then given back.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>
/// An entry of a shop list that grows to show its description and shrinks back, a fixed step per
/// physics step. Opening one entry closes the others that are open and resting.
/// </summary>
public sealed class ButtonDownItem : Component
{
    public const string ElementsName = "AllElements", ButtonName = "ButDown";

    /// <summary>The entry's row in the list, whose height changes.</summary>
    public LayoutElement? rowItem;
    /// <summary>The description, shown while the entry is open.</summary>
    public GameObject? objDescription;
    public ScrollView? scrollList;
    public Transform? listItems;
    public RectTransform? objParent;
    public float minHeightItem = 80f, maxHeightItem = 160f;
    public int timeRun = 10;
    public float pointWorld = -1f;

    public bool isOpen, isMoving, pullUp;
    private bool opening;
    private int stepsDone;
    private float recordedElasticity, recordedDeceleration;

    /// <summary>
    /// With heights of 80 and 160 and a timeRun of 10, each physics step changes the height by 8;
    /// Math.Max keeps a timeRun of 0 from making the step infinite.
    /// </summary>
    private float StepRun => (maxHeightItem - minHeightItem) / Math.Max(1, timeRun);

    public void ButtonClick()
    {
        if (!isOpen) ButtonDown();
        else if (!isMoving) StartMoving(false);
    }

    public void ButtonUp()
    {
        if (isOpen && !isMoving) StartMoving(false);
    }

    public void ButtonDown()
    {
        if (isMoving) return;
        StartMoving(true);
        if (scrollList is not null)
        {
            (recordedElasticity, recordedDeceleration) = (scrollList.Elasticity, scrollList.DecelerationRate);
            (scrollList.Elasticity, scrollList.DecelerationRate) = (0f, 0f);
        }
        var screenHeight = World.Input.ScreenSize.Y;
        // The pointer's height is rescaled from the screen to KTCScenes before it is compared: on
        // a screen 1000 high, a pointer at 250 gives a quarter of KTCScenes.Y. Below pointWorld,
        // objParent moves up by as much as the entry grows.
        pullUp = screenHeight > 0f && World.Input.ScreenPointerPosition.Y * Modules.KTCScenes.Y / screenHeight < pointWorld;
        CloseOthers();
    }

    protected override void FixedUpdate()
    {
        if (!isMoving || rowItem is null) return;
        var step = opening ? StepRun : -StepRun;
        rowItem.PreferredHeight = Height + step;
        if (opening && pullUp && objParent is not null) objParent.AnchoredPosition += new System.Numerics.Vector2(0f, StepRun);
        if (++stepsDone < timeRun) return;
        // Lands on the exact height, so rounding in the steps leaves no drift from one move to the
        // next.
        rowItem.PreferredHeight = opening ? maxHeightItem : minHeightItem;
        isOpen = opening;
        if (opening && scrollList is not null) (scrollList.Elasticity, scrollList.DecelerationRate) = (recordedElasticity, recordedDeceleration);
        if (!opening) objDescription?.SetActive(false);
        isMoving = false;
        pullUp = false;
    }

    /// <summary>
    /// A negative PreferredHeight counts as not set, so the first growth starts from minHeightItem.
    /// </summary>
    private float Height => rowItem is { PreferredHeight: >= 0f } row ? row.PreferredHeight : minHeightItem;

    private void StartMoving(bool open)
    {
        opening = open;
        isMoving = true;
        stepsDone = 0;
        if (open) objDescription?.SetActive(true);
    }

    private void CloseOthers()
    {
        if (listItems is null) return;
        for (var i = 0; i < listItems.ChildCount; i++)
        {
            var other = listItems.GetChild(i).Find(ElementsName)?.Find(ButtonName)?.GameObject.GetComponent<ButtonDownItem>();
            if (other is not null && other != this && other.isOpen && !other.isMoving) other.StartMoving(false);
        }
    }
}
