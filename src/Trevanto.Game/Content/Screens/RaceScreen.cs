using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Online;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// What an online race adds to the main scene: the room owner, the camera that films this racer for the
/// other, the opponent panel in the run's top-right corner, the big result text, the result scene before
/// the camera and the box that leads home from it.
/// </summary>
internal static class RaceScreen
{
    public const int SortOrder = 6;
    public static readonly Vector2 PanelSize = new(150f, 214f);
    public static readonly Vector2 PictureSize = new(RacePicture.LiveWidth * 2f, RacePicture.LiveHeight * 2f);
    public const float ResultSeconds = 1.8f;

    /// <summary>Builds the race's screens; the room owner comes back inactive, for the scene to switch on in its turn.</summary>
    public static GameObject Build(World world, PageMainGame page, GameObject mainCamera, AudioClip? resultSound)
    {
        var root = page.containMainGame ?? throw new InvalidOperationException("the main page's root comes first");
        var canvas = UiKit.Canvas(world, "CanvasRace", root.Transform, SortOrder).Transform;
        var view = ViewPanel(page, canvas);
        view.audioEffect = resultSound;
        page.panelTextEffectWinLose = TextEffect(canvas);
        page.resultOnlineBox = ResultBox(canvas);
        page.parentResultOnline = ResultScene(world, mainCamera.Transform);

        var rig = new GameObject(world, "NetworkManager", null);
        rig.SetActive(false);
        var manager = rig.AddComponent<NetworkMagnager>();
        manager.imageShowLive = view.imageCheck;
        manager.cameraRender = RenderCamera(world, mainCamera);
        return rig;
    }

    /// <summary>A copy of the main camera's view, drawn into the small picture that is sent; off until a race starts.</summary>
    private static Camera RenderCamera(World world, GameObject mainCamera)
    {
        var main = mainCamera.GetComponent<Camera>()!;
        var camera = new GameObject(world, "CameraRender", mainCamera.Transform).AddComponent<Camera>();
        camera.FieldOfView = main.FieldOfView;
        camera.MinHorizontalFieldOfView = main.MinHorizontalFieldOfView;
        camera.Near = main.Near;
        camera.Far = main.Far;
        camera.CullingMask = main.CullingMask;
        camera.ClearMode = main.ClearMode;
        camera.ClearColor = main.ClearColor;
        camera.Depth = main.Depth - 1f;
        camera.TargetTexture = new RenderTexture(RacePicture.LiveWidth, RacePicture.LiveHeight, "RenderViewOnline");
        camera.Enabled = false;
        return camera;
    }

    /// <summary>The opponent: avatar, live picture over a loading sign, and the result written across both.</summary>
    private static RunEffectViewEnemy ViewPanel(PageMainGame page, Transform canvas)
    {
        var panel = UiKit.Node("PanelViewEnemy", canvas, UiKit.TopRight, MainPageScreen.RivalMarkerPosition, PanelSize);
        UiKit.Panel(panel, UiKit.PanelDark, 20f);
        panel.AddComponent<CanvasGroup>();
        var view = panel.AddComponent<RunEffectViewEnemy>();
        var loading = UiKit.Label("ImageLoading", panel.Transform, UiKit.Top, new Vector2(0f, -40f - PictureSize.Y / 2f + 14f), new Vector2(PictureSize.X, 28f), "", 18, Color.White);
        var dots = loading.GameObject.AddComponent<TextLoading>();
        dots.textLoading = loading;
        view.imageLoading = loading.GameObject;
        var picture = UiKit.Node("ImageCheck", panel.Transform, UiKit.Top, new Vector2(0f, -44f), PictureSize).AddComponent<Image>();
        picture.Shape = ImageShape.Picture;
        picture.RaycastTarget = false;
        picture.Enabled = false;
        view.imageCheck = picture;
        loading.GameObject.AddComponent<AutoDisableMe>().imageCheck = picture;
        var avatar = UiKit.Icon("AvatarEnemy", panel.Transform, UiKit.TopLeft, new Vector2(8f, -6f), new Vector2(34f, 34f), "trophy", Color.White);
        view.avatarEnemy = avatar;
        view.textNameEnemy = MainPageScreen.InLanguageFont(UiKit.Label("TextNameEnemy", panel.Transform, UiKit.TopLeft, new Vector2(48f, -6f), new Vector2(94f, 34f), "", 20, UiKit.Gold, TextAnchor.MiddleLeft, title: true));
        var message = UiKit.Label("TextMessage", panel.Transform, UiKit.Top, new Vector2(0f, -44f - PictureSize.Y / 2f + 45f), new Vector2(PictureSize.X + 20f, 90f), "", 40, Color.White, title: true);
        message.BestFitMax = 40;
        message.Wrap = true;
        view.textMessage = message;
        ResultAnimator(panel);
        panel.SetActive(false);
        page.panelViewEnemy = panel;
        return view;
    }

    /// <summary>"TriWin" and "TriLose" pulse the panel and end in the result scene; "TriClose" rests it.</summary>
    private static void ResultAnimator(GameObject panel)
    {
        var animator = panel.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        animator.KeepStateOnDisable = false;
        animator.AddState(DialogAnimator.Idle);
        animator.AddState(RunEffectViewEnemy.StateWin, Pulse("ViewEnemyWin")).Next = DialogAnimator.Idle;
        animator.AddState(RunEffectViewEnemy.StateLose, Pulse("ViewEnemyLose")).Next = DialogAnimator.Idle;
        animator.AddTransition(null, RunEffectViewEnemy.TriWin, RunEffectViewEnemy.StateWin);
        animator.AddTransition(null, RunEffectViewEnemy.TriLose, RunEffectViewEnemy.StateLose);
        animator.AddTransition(null, RunEffectViewEnemy.TriClose, DialogAnimator.Idle);
    }

    private static AnimationClip Pulse(string name) => new(name, ResultSeconds, (rig, t) =>
    {
        var beat = MathF.Sin(Math.Clamp(t / ResultSeconds, 0f, 1f) * MathF.PI * 3f);
        rig.SetScale(0, rig.RestScale(0) * (1f + 0.12f * MathF.Abs(beat)));
    });

    /// <summary>The big result text and, under it, a milestone's title and coins; child 1 holds the three texts.</summary>
    private static GameObject TextEffect(Transform canvas)
    {
        var panel = UiKit.Node("PanelTextEffectWinLose", canvas, UiKit.Top, new Vector2(0f, -70f), new Vector2(460f, 250f));
        panel.AddComponent<CanvasGroup>();
        var ribbon = UiKit.Node("Ribbon", panel.Transform, UiKit.Top, new Vector2(0f, -10f), new Vector2(440f, 120f));
        UiKit.Panel(ribbon, UiKit.PanelDark, 30f);
        var texts = UiKit.Fill("Texts", panel.Transform).Transform;
        var big = UiKit.Label("TextResult", texts, UiKit.Top, new Vector2(0f, -14f), new Vector2(420f, 110f), "", 88, Color.White, title: true);
        var ramp = big.GameObject.AddComponent<Gradient>();
        ramp.StartColor = new Rgba32(255, 255, 230, 255);
        ramp.EndColor = new Rgba32(0, 255, 0, 255);
        UiKit.Label("TextTitle", texts, UiKit.Top, new Vector2(0f, -138f), new Vector2(420f, 48f), "", 36, UiKit.Gold, title: true);
        UiKit.Label("TextBonus", texts, UiKit.Top, new Vector2(0f, -188f), new Vector2(420f, 48f), "", 36, Color.White, title: true);
        var animator = panel.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        animator.AddState(DialogAnimator.Idle);
        animator.AddState(Modules.TextEffectWinLoseRun, new AnimationClip("TextEffectWinLose", 0.5f, (rig, t) =>
        {
            var k = Math.Clamp(t / 0.5f, 0f, 1f);
            var overshoot = 1f + 0.25f * MathF.Sin(k * MathF.PI);
            rig.SetScale(0, rig.RestScale(0) * (0.3f + 0.7f * k) * overshoot);
            rig.Alpha = k;
        }));
        panel.SetActive(false);
        return panel;
    }

    public static readonly Vector2 ResultBoxSize = new(460f, 250f);

    /// <summary>Both racers' scores and distances, what the race brought in, and rematch, lobby and home.</summary>
    private static GameObject ResultBox(Transform canvas)
    {
        var box = UiKit.Node("ResultOnlineBox", canvas, UiKit.Bottom, new Vector2(0f, 16f), ResultBoxSize);
        DialogAnimator.AddTo(box);
        var message = box.AddComponent<MessageResultOnline>();
        UiKit.Panel(box, UiKit.PanelBlue, 26f);
        var card = box.Transform;
        message.textHeadScore = UiKit.Label("TextHeadScore", card, UiKit.TopLeft, new Vector2(234f, -10f), new Vector2(110f, 26f), "", 18, UiKit.Cream);
        message.textHeadDistance = UiKit.Label("TextHeadDistance", card, UiKit.TopLeft, new Vector2(344f, -10f), new Vector2(106f, 26f), "", 18, UiKit.Cream);
        (message.rowMine, message.textMyName, message.textMyScore, message.textMyDistance) = ResultRow("RowMine", card, -38f);
        (message.rowEnemy, message.textEnemyName, message.textEnemyScore, message.textEnemyDistance) = ResultRow("RowEnemy", card, -80f);
        message.textWon = MainPageScreen.InLanguageFont(UiKit.Label("TextWon", card, UiKit.Top, new Vector2(0f, -124f), new Vector2(420f, 34f), "", 28, UiKit.Gold, title: true));
        var rematch = UiKit.Button("ButtonRematch", card, UiKit.Top, new Vector2(-146f, -168f), new Vector2(136f, 66f), "", UiKit.ButtonOrange, message.ButtonRematchClick);
        message.butRematch = rematch.GameObject;
        message.textButRematch = ButtonCaption("TextButRematch", rematch);
        message.textButLobby = ButtonCaption("TextButLobby", UiKit.Button("ButtonLobby", card, UiKit.Top, new Vector2(0f, -168f), new Vector2(136f, 66f), "", UiKit.PanelBlue, message.ButtonLobbyClick));
        message.textButOkay = ButtonCaption("TextButOkay", UiKit.Button("ButtonOkay", card, UiKit.Top, new Vector2(146f, -168f), new Vector2(136f, 66f), "", UiKit.ButtonGreen, message.ButtonOkayClick));
        box.SetActive(false);
        return box;
    }

    private static Text ButtonCaption(string name, Button button) =>
        UiKit.Label(name, button.Transform, UiKit.Centre, Vector2.Zero, new Vector2(124f, 54f), "", 26, Color.White, title: true);

    /// <summary>One racer's line: a plate (lit for the winner), the name, the score and the distance.</summary>
    private static (Image Plate, Text Name, Text Score, Text Distance) ResultRow(string name, Transform card, float y)
    {
        var row = UiKit.Node(name, card, UiKit.Top, new Vector2(0f, y), new Vector2(440f, 38f));
        var plate = UiKit.Panel(row, UiKit.PanelDark, 12f);
        plate.Shadow = false;
        var text = row.Transform;
        return (plate,
            UiKit.Label("Name", text, UiKit.Left, new Vector2(12f, 0f), new Vector2(206f, 34f), "", 24, Color.White, TextAnchor.MiddleLeft, title: true),
            UiKit.Label("Score", text, UiKit.Left, new Vector2(224f, 0f), new Vector2(110f, 34f), "", 24, Color.White, title: true),
            UiKit.Label("Distance", text, UiKit.Left, new Vector2(334f, 0f), new Vector2(106f, 34f), "", 24, Color.White, title: true));
    }

    /// <summary>
    /// The hero's stage after a race: a coloured wall and a glow behind the spot where the hero stands. It is
    /// fixed just before the camera, turned to face it and scaled down, so the wall hides the track, the
    /// chaser and the hero of the run wherever the race ended.
    /// </summary>
    private static GameObject ResultScene(World world, Transform camera)
    {
        var stage = new GameObject(world, "ParentResultOnline", camera);
        stage.Transform.LocalPosition = new Vector3(0f, -0.30f, 1.25f);
        stage.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        stage.Transform.LocalScale = new Vector3(ResultStageScale);
        var colors = stage.AddComponent<ColorBGWinLose>();
        colors.matBackground = new Material(colors.winBackground, "ResultBackground") { Lit = false, IgnoreFog = true };
        colors.matGlow = new Material(colors.winGlow, "ResultGlow") { Lit = false, IgnoreFog = true };
        Part(stage, "Background", new MeshBuilder().AddBox(new Vector3(40f, 40f, 0.1f), Color.White).ToMesh("ResultBackground"), colors.matBackground, new Vector3(0f, 1f, -2.2f));
        Part(stage, "Glow", new MeshBuilder().AddDisc(1.6f, 0.05f, 48, Color.White, Color.White).ToMesh("ResultGlow"), colors.matGlow, new Vector3(0f, 1f, -2.05f));
        stage.SetActive(false);
        return stage;
    }

    /// <summary>The stage's size against the world: the hero on it looks as big as at a few metres, from just before the lens.</summary>
    public const float ResultStageScale = 0.165f;

    private static void Part(GameObject stage, string name, Mesh mesh, Material material, Vector3 at)
    {
        var part = new GameObject(stage.World, name, stage.Transform);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
