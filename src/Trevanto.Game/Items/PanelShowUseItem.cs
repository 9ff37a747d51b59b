using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Items;

/// <summary>
/// The countdown panel of one running power-up: it drops into its slot, its bar empties as the time
/// runs out, and when it closes it ends the power-up and lets the panels above it in its column drop
/// one row. A pickup of the same kind reopens it with a new duration, even while it is closing.
/// </summary>
public sealed class PanelShowUseItem : Component
{
    /// <summary>HUD layout: the two columns, the lowest row (clear of the hero's head), the row height and the drop.</summary>
    public const float LeftColumnX = 0f;
    public const float RightColumnX = 122f;
    public const float BaseY = 30f;
    public const float RowHeight = 56f;
    public const float DropHeight = 90f;
    public const float DropGravity = 2600f;

    /// <summary>Seconds between the close animation starting and the panel going.</summary>
    public const float CloseDelay = 0.3f;

    public int numberSlot;
    public TypeItems codeItemNow;
    public Vector2 timeUseItem;
    public int totalTime;
    public int runTimeCool;
    public Image? imgProgressBar;
    public bool handleContent = true;

    private bool closing;
    private float dropSpeed;
    private Action? destroyPanel;

    /// <summary>True from the start of the close until the panel goes (or is reopened).</summary>
    public bool IsClosing => closing;

    /// <summary>Where a slot's panel rests in the panel holder.</summary>
    public static Vector2 SlotPlace(int slot) =>
        new(PanelRules.IsLeftColumn(slot) ? LeftColumnX : RightColumnX, BaseY + PanelRules.Row(slot) * RowHeight);

    protected override void Awake() => destroyPanel = DestroyPanel;

    protected override void Start()
    {
        imgProgressBar ??= Modules.FindChildByName(GameObject, "RunTime")?.GetComponent<Image>();
        var place = SlotPlace(numberSlot);
        GameUi.SetPlace(GameObject, place + new Vector2(0f, DropHeight));
        dropSpeed = 0f;
    }

    /// <summary>A new duration drawn from <paramref name="newTime"/>, in whole seconds, counted from now in physics steps.</summary>
    public void ResetTime(Vector2 newTime)
    {
        timeUseItem = newTime;
        var seconds = PanelRules.WholeSeconds(newTime.X, newTime.Y, TerrainController.RunDrawsOf(World).Value);
        totalTime = Modules.SecondsToTimePerFrame(seconds);
        runTimeCool = 0;
    }

    /// <summary>Opens the panel again with a new duration; a close under way is called off.</summary>
    public void Reopen(Vector2 newTime)
    {
        var animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.ResetTrigger(DialogAnimator.TriOpen);
            animator.ResetTrigger(DialogAnimator.TriClose);
            animator.SetTrigger(DialogAnimator.TriOpen);
        }
        if (closing && destroyPanel is not null) CancelInvoke(destroyPanel);
        closing = false;
        handleContent = true;
        ResetTime(newTime);
    }

    /// <summary>Closes the panel at its next step; with <paramref name="handleContentInput"/> its power-up ends with it.</summary>
    public void RemovePanel(bool handleContentInput)
    {
        handleContent = handleContentInput;
        runTimeCool = totalTime;
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame == StatusGame.over)
        {
            Destroy(GameObject);
            return;
        }
        if (runTimeCool >= totalTime)
        {
            SetFill(0f);
            if (!closing) SetClosePanel();
            return;
        }
        if (PanelRules.Counts(codeItemNow, Modules.statusGame, Modules.useRocket, Modules.useJumper, Modules.useCable)) runTimeCool++;
        SetFill(totalTime > 0 ? (float)(totalTime - runTimeCool) / totalTime : 0f);
    }

    public void SetClosePanel()
    {
        closing = true;
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
        Invoke(destroyPanel!, CloseDelay);
    }

    /// <summary>Ends the power-up shown (unless told not to) and lets the higher panels of its column drop a row.</summary>
    public void DestroyPanel()
    {
        if (!closing) return;
        closing = false;
        if (handleContent) EndPowerUp(codeItemNow);
        var holder = Transform.Parent;
        if (holder is not null)
        {
            for (var i = 0; i < holder.ChildCount; i++)
            {
                var other = holder.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
                if (other is null || other == this || other.IsDestroyed) continue;
                if (other.numberSlot % 2 != numberSlot % 2 || other.numberSlot <= numberSlot) continue;
                other.numberSlot -= 2;
                other.dropSpeed = 0f;
            }
        }
        Destroy(GameObject);
    }

    private static void EndPowerUp(TypeItems kind)
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero is null) return;
        switch (kind)
        {
            case TypeItems.sneaker: hero.RemovePowerItem(); break;
            case TypeItems.magnet: hero.RemoveMagnetItem(true); break;
            case TypeItems.xpoint: hero.RemoveXPointItem(); break;
            case TypeItems.hoverboard: hero.RemoveSkisItem(true); break;
        }
    }

    /// <summary>The drop into the slot, as if falling under gravity.</summary>
    protected override void Update()
    {
        var target = SlotPlace(numberSlot);
        var place = GameUi.GetPlace(GameObject);
        if (place.Y <= target.Y && place.X == target.X) return;
        dropSpeed += DropGravity * World.Time.DeltaTime;
        var y = MathF.Max(target.Y, place.Y - dropSpeed * World.Time.DeltaTime);
        GameUi.SetPlace(GameObject, new Vector2(target.X, y));
        if (y <= target.Y) dropSpeed = 0f;
    }

    private void SetFill(float amount)
    {
        if (imgProgressBar is not null) imgProgressBar.FillAmount = amount;
    }
}
