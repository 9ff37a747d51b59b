/*
 * Builds a full-screen warm panel whose opacity is driven by a four-state animator, and stores it
 * in the page's panelBGEffectBonus field. Build chooses the canvas and the panel's place among its
 * siblings, while Create assembles the panel and can also be called with another canvas. The open
 * trigger fades the panel in and leads on to a covered state that holds it opaque. The close
 * trigger fades it out, and the end of that state runs DisableMe on the panel.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Content.Screens;

/// <summary>The warm cover that closes over the screen on the way to the bonus road and back.</summary>
public static class BonusRoadCoverScreen
{
    public const float CoverSeconds = 0.35f;

    private static readonly Color Warm = Color.FromRgb(0xFFB627);
    private static readonly Color Glow = Color.FromRgb(0xFFE27A);

    /// <summary>
    /// Dividing the clip time by the clip's own length takes alpha from 0 to 1, so at 0.175 of 0.35
    /// seconds it is 0.5. Opening mirrors this.
    /// </summary>
    private static readonly AnimationClip Closing = new("BonusCoverClosing", CoverSeconds, static (rig, t) => rig.Alpha = t / CoverSeconds);
    private static readonly AnimationClip Opening = new("BonusCoverOpening", CoverSeconds, static (rig, t) => rig.Alpha = 1f - t / CoverSeconds);
    private static readonly AnimationClip Covered = new("BonusCoverCovered", 0.01f, static (rig, _) => rig.Alpha = 1f);
    private static readonly AnimationClip Clear = new("BonusCoverClear", 0.01f, static (rig, _) => rig.Alpha = 0f);

    /// <summary>
    /// The cover goes first on the run's canvas: it hides the track, while the score, the banner and the
    /// prize's pop-up stay readable over it.
    /// </summary>
    public static void Build(World world, PageMainGame page)
    {
        // A separate canvas is made when the page has no root yet or no child of that name is
        // found under it.
        var canvas = page.containMainGame is { } root ? Modules.FindChildByName(root, MainPageScreen.CanvasName)?.Transform : null;
        canvas ??= UiKit.Canvas(world, "CanvasBonusRoad", page.containMainGame?.Transform).Transform;
        var cover = Create(canvas);
        cover.Transform.SetSiblingIndex(0);
        page.panelBGEffectBonus = cover;
    }

    /// <summary>The cover under <paramref name="canvas"/>, hidden until a bonus road needs it.</summary>
    public static GameObject Create(Transform canvas)
    {
        var panel = UiKit.Cover("PanelBGEffectBonus", canvas);
        panel.AddComponent<Image>().Color = Warm;
        var glow = UiKit.Node("Glow", panel.Transform, UiKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(420f, 420f));
        var disc = glow.AddComponent<Image>();
        disc.Shape = ImageShape.RoundedPanel;
        // Half of the 420 side, which turns the rounded square into a full circle. Change both
        // together.
        disc.CornerRadius = 210f;
        disc.Color = Glow;
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var animator = panel.AddComponent<Animator>();
        animator.AddState(BonusRoadCover.StateHidden, Clear);
        // Next hands over to the covered state once the fade is done, which keeps alpha at 1 until
        // the close trigger arrives.
        animator.AddState(BonusRoadCover.StateOpen, Closing).Next = BonusRoadCover.StateShow;
        animator.AddState(BonusRoadCover.StateShow, Covered);
        animator.AddState(BonusRoadCover.StateClose, Opening).Next = BonusRoadCover.StateHidden;
        animator.AddTransition(null, RunEffectPanel.TriOpen, BonusRoadCover.StateOpen);
        animator.AddTransition(null, RunEffectPanel.TriClose, BonusRoadCover.StateClose);
        panel.AddComponent<BonusRoadCover>();
        var hide = panel.AddComponent<DisableMe>();
        animator.StateEnded += state =>
        {
            // Waiting for the close state to end lets the fade-out finish first; the ends of the
            // other states are ignored.
            if (state == BonusRoadCover.StateClose) hide.DisableObjects();
        };
        panel.SetActive(false);
        return panel;
    }
}
