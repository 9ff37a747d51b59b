/*
 * Builds the widgets as trees of UiKit nodes and returns each one switched off, so the caller
 * decides when it appears. Missions and Challenge share the plate made by Plate and sit at a
 * position the caller gives; Bonus and Banner choose their own place and carry a ShowForSeconds
 * with their display time. Other code reaches the parts by child index, so the order in which
 * children are created is part of the contract.
 */
using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Content.Screens;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Missions;
using Trevanto.Game.State;

namespace Trevanto.Game.Content.Missions;

/// <summary>
/// The goals' in-run widgets: the mission count ("3/10" by the item's icon), the challenge word whose
/// letters turn yellow, the reward pop-up and the two-line bonus-road banner.
/// </summary>
internal static class GoalPanels
{
    /// <summary>
    /// Size of the Missions and Challenge plates. Challenge takes its letter row from it, 184 by 42
    /// after the margin, while the widths inside Missions are literals that need changing by hand.
    /// </summary>
    public static readonly Vector2 BannerSize = new(200f, 50f);
    public const float LetterWidth = 24f;

    /// <summary>
    /// Across the 200 units of the plate, the icon covers 8 to 48 and the text 56 to 192, leaving 8
    /// at each gap and edge. The text's holder has the same name as the label inside it, so the
    /// panel's direct child of that name is the holder.
    /// </summary>
    public static GameObject Missions(Transform canvas, Vector2 position)
    {
        var panel = Plate("PanelMissions", canvas, position);
        UiKit.Icon("IconMissions", panel.Transform, UiKit.Left, new Vector2(8f, 0f), new Vector2(40f, 40f), "star", Color.White);
        var holder = UiKit.Node("TextMissions", panel.Transform, UiKit.Left, new Vector2(56f, 0f), new Vector2(136f, 44f));
        var text = UiKit.Label("TextMissions", holder.Transform, UiKit.Centre, Vector2.Zero, new Vector2(136f, 44f), "0/0", 30, Color.White, TextAnchor.MiddleLeft, title: true);
        text.GameObject.AddComponent<LanguageLabel>();
        panel.SetActive(false);
        return panel;
    }

    public static GameObject Challenge(Transform canvas, Vector2 position)
    {
        var panel = Plate("PanelChallenge", canvas, position);
        // Plate has already painted the panel dark; this replaces the colour and relies on
        // UiKit.Panel having added the Image.
        panel.GetComponent<Image>()!.Color = UiKit.Cream;
        var content = UiKit.Node("Content", panel.Transform, UiKit.Centre, Vector2.Zero, BannerSize - new Vector2(16f, 8f));
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Only one empty letter is built here; the layout group centres whatever children the row
        // holds.
        var letter = UiKit.Label("Text", content.Transform, UiKit.Centre, Vector2.Zero, new Vector2(LetterWidth, 40f), "", 32, Modules.LetterToCollect, title: false);
        letter.GameObject.AddComponent<LanguageLabel>();
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Child 1 holds the icon (0), the amount (1) and the title (2), as the reward code expects.</summary>
    public static GameObject Bonus(Transform canvas)
    {
        var popup = UiKit.Node("PanelBonus", canvas, UiKit.Centre, Vector2.Zero, new Vector2(260f, 150f));
        // Created before Content so that it takes index 0 and Content index 1. Another child added
        // ahead of them would shift both.
        var plate = UiKit.Fill("Plate", popup.Transform);
        UiKit.Panel(plate, UiKit.PanelBlue, 24f);
        var content = UiKit.Fill("Content", popup.Transform);
        UiKit.Icon("Icon", content.Transform, UiKit.Left, new Vector2(24f, -10f), new Vector2(80f, 80f), "coin", Color.White);
        UiKit.Label("Amount", content.Transform, UiKit.Left, new Vector2(116f, -10f), new Vector2(130f, 70f), "x0", 44, UiKit.Gold, TextAnchor.MiddleLeft, title: true);
        UiKit.Label("Title", content.Transform, UiKit.Top, new Vector2(0f, -6f), new Vector2(240f, 36f), "", 26, Color.White, title: true);
        DialogAnimator.AddTo(popup);
        popup.AddComponent<ShowForSeconds>().seconds = 2.5f;
        popup.SetActive(false);
        return popup;
    }

    /// <summary>Child 1 holds the upper and the lower line, each with its own colour ramp.</summary>
    public static GameObject Banner(Transform canvas)
    {
        // Under the score, the rival marker and the goal panels, so it hides none of their numbers.
        var banner = UiKit.Node("PanelTextEffectBonus", canvas, UiKit.Top, new Vector2(0f, -MainPageScreen.BannerTop), new Vector2(440f, 180f));
        // Has no picture of its own here, but it holds index 0 and so keeps Lines at index 1.
        UiKit.Fill("Glow", banner.Transform);
        var lines = UiKit.Fill("Lines", banner.Transform);
        Line("TextTop", lines.Transform, new Vector2(0f, 40f));
        Line("TextDown", lines.Transform, new Vector2(0f, -40f));
        var animator = banner.AddComponent<Animator>();
        animator.AddState("Idle");
        // No transition leads to this state, so it has to be asked for by this name.
        animator.AddState(Modules.BannerState, BannerClip);
        // Equals the length of BannerClip, whose fade reaches zero at 1.6; change the two
        // together.
        banner.AddComponent<ShowForSeconds>().seconds = 1.6f;
        banner.SetActive(false);
        return banner;
    }

    private static readonly AnimationClip BannerClip = new(Modules.BannerState, 1.6f, (rig, t) =>
    {
        // Growth takes the first 0.25 seconds and slows towards the end: the scale is 0.4 of rest
        // at t = 0, 0.85 at 0.125 and full from 0.25 on. The alpha stays at 1 until 1.3, is 0.5 at
        // 1.45 and 0 at 1.6.
        var grow = Math.Clamp(t / 0.25f, 0f, 1f);
        var fade = Math.Clamp((1.6f - t) / 0.3f, 0f, 1f);
        rig.SetScale(0, rig.RestScale(0) * (0.4f + 0.6f * (1f - (1f - grow) * (1f - grow))));
        rig.Alpha = fade;
    });

    /// <summary>
    /// Lines are 80 high and placed at +40 and -40, so they meet at the banner's middle without
    /// overlapping.
    /// </summary>
    private static void Line(string name, Transform parent, Vector2 position)
    {
        var text = UiKit.Label(name, parent, UiKit.Centre, position, new Vector2(420f, 80f), "", 72, Color.White, title: true);
        var ramp = text.GameObject.AddComponent<Gradient>();
        ramp.StartColor = new Rgba32(255, 250, 200, 255);
        ramp.EndColor = Modules.BannerBonusRoad;
    }

    private static GameObject Plate(string name, Transform canvas, Vector2 position)
    {
        var node = UiKit.Node(name, canvas, UiKit.TopLeft, position, BannerSize);
        UiKit.Panel(node, UiKit.PanelDark);
        return node;
    }
}
