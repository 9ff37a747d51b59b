using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Content.Screens;
using Trevanto.Game.Content.Track;
using Trevanto.Game.I18n;
using Trevanto.Game.Track;
using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Content.Scenes;

/// <summary>
/// The first scene: the segment pool and the pool of other objects (both survive the change of scene),
/// a progress bar, the animated caption and the transitions. It opens the main scene when the pool is full.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";
    public const string PoolTerrainsName = "PoolTerrains";
    public const string PoolOthersName = "PoolOthers";

    private static readonly Color Backdrop = Color.FromRgb(0x2B2D6E);
    private static readonly Color BarTrack = new(0.05f, 0.06f, 0.16f, 0.85f);

    /// <summary>Problems listed on the screen when the content cannot be loaded; the log holds them all.</summary>
    public const int FaultLinesShown = 10;

    /// <summary>
    /// The loading screen. Without <paramref name="content"/> (the segment files did not load) it shows
    /// <paramref name="problems"/> instead of the progress bar and never opens the main scene.
    /// </summary>
    public static void Build(World world, SegmentContent? content, IReadOnlyList<string> problems)
    {
        var camera = new GameObject(world, "LoadingCamera", null).AddComponent<Camera>();
        camera.ClearMode = CameraClear.SolidColor;
        camera.ClearColor = Backdrop;

        var pools = Pools(world, content);
        var canvas = UiKit.Canvas(world, "CanvasLoading", null);
        var back = UiKit.Cover("Backdrop", canvas.Transform).AddComponent<Image>();
        back.Color = Backdrop;
        Stripes(canvas.Transform);
        // The closing transition darkens everything but the name and the caption, which stay on screen
        // while the main scene is built, so the window never goes blank between the two.
        var closing = Transition(canvas.Transform, "EffectClose", startCovered: false);
        MenuScreen.GameTitle(canvas.Transform, UiKit.Centre, new Vector2(0f, 150f), new Vector2(420f, 110f), 72);
        LanguageLabel.On(UiKit.Label("Tagline", canvas.Transform, UiKit.Centre, new Vector2(0f, 80f), new Vector2(420f, 40f), "", 24, UiKit.Cream, title: true), AllLanguages.menuTagline);
        HouseAdScreen.Banner(canvas.Transform);
        if (content is null)
        {
            closing.SetActive(false);
            ContentFault(canvas.Transform, problems);
            Transition(canvas.Transform, "EffectOpen", startCovered: true).AddComponent<RunEffectPanel>();
            return;
        }

        var frame = UiKit.Node("ProgressFrame", canvas.Transform, UiKit.Bottom, new Vector2(0f, 170f), new Vector2(360f, 34f));
        UiKit.Panel(frame, BarTrack, 17f);
        var fill = UiKit.Node("ProgressFill", frame.Transform, UiKit.Centre, Vector2.Zero, new Vector2(348f, 22f)).AddComponent<Image>();
        fill.Shape = ImageShape.RoundedPanel;
        fill.CornerRadius = 11f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        // Centred under the bar; the dots trail behind a word that stays where it is.
        var caption = UiKit.Label("TextLoading", canvas.Transform, UiKit.Bottom, new Vector2(0f, 120f), new Vector2(300f, 44f), AllLanguages.topLoading.Current, 30, Color.White, title: true);
        caption.BestFit = false;
        var loading = caption.GameObject.AddComponent<TextLoading>();
        loading.textLoading = caption;
        loading.keepWordInPlace = true;
        loading.CallStart();

        var opening = Transition(canvas.Transform, "EffectOpen", startCovered: true);
        opening.AddComponent<RunEffectPanel>();
        closing.AddComponent<RunEffectPanel>().startOpen = false;
        closing.SetActive(false);

        var controller = new GameObject(world, "LoadController", null).AddComponent<LoadController>();
        controller.poolTerrains = pools.Terrains;
        controller.poolOthers = pools.Others;
        controller.imgProgress = fill;
        controller.effectPanel = closing;
    }

    /// <summary>The two pools; the segment pool is filled from the content and carries it on.</summary>
    private static (GameObject Terrains, GameObject Others) Pools(World world, SegmentContent? content)
    {
        var terrains = world.Find(PoolTerrainsName);
        if (terrains is null)
        {
            terrains = new GameObject(world, PoolTerrainsName, null);
            var pool = terrains.AddComponent<CreatePoolTerrains>();
            if (content is not null)
            {
                // Built behind the loading screen, which then shows at once.
                terrains.AddComponent<PendingTemplates>().Queue(TrackContent.FillPool(world, pool, content));
                terrains.AddComponent<LoadedSegments>().content = content;
            }
        }
        var others = world.Find(PoolOthersName);
        if (others is null)
        {
            others = new GameObject(world, PoolOthersName, null) { KeepOnLoad = true };
        }
        return (terrains, others);
    }

    // Content is built into the game, so this is for whoever edits the segment files: what is wrong, in their words.
    private static void ContentFault(Transform parent, IReadOnlyList<string> problems)
    {
        var panel = UiKit.Node("ContentFault", parent, UiKit.Centre, new Vector2(0f, -170f), new Vector2(450f, 420f));
        UiKit.Panel(panel, UiKit.PanelDark);
        LanguageLabel.On(UiKit.Label("Heading", panel.Transform, UiKit.Top, new Vector2(0f, -36f), new Vector2(410f, 44f), "", 26, UiKit.Gold, title: true), AllLanguages.otherTrackFault);
        var shown = string.Join("\n", problems.Take(FaultLinesShown));
        var more = problems.Count - FaultLinesShown;
        var body = UiKit.Label("Problems", panel.Transform, UiKit.Centre, new Vector2(0f, -26f), new Vector2(410f, 320f), "", 16, UiKit.Cream, TextAnchor.UpperLeft);
        body.Wrap = true;
        // The problems are the segment files' own words; only the count of the rest is the player's language.
        LanguageLabel.On(body, () => more > 0 ? shown + "\n" + AllLanguages.countMoreFaults.Format(more) : shown, FontRole.Body);
    }

    private static GameObject Transition(Transform parent, string name, bool startCovered)
    {
        var panel = UiKit.Cover(name, parent);
        var image = panel.AddComponent<Image>();
        image.Color = UiKit.Ink;
        image.RaycastTarget = false;
        TransitionFade.AddTo(panel, startCovered);
        return panel;
    }

    // Bands of a lighter blue behind the title, like lanes running into the distance.
    private static void Stripes(Transform parent)
    {
        for (var i = -2; i <= 2; i++)
        {
            var band = UiKit.Node("Band" + (i + 2), parent, UiKit.Centre, new Vector2(i * 150f, -40f), new Vector2(46f, 1100f));
            var image = band.AddComponent<Image>();
            image.Color = new Color(1f, 1f, 1f, 0.05f);
            image.RaycastTarget = false;
        }
    }
}
