using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>
/// The loading screen: hands the pools to the game state, fills the segment pool behind a progress bar
/// whose colour moves from start to end, plays the closing transition and opens the main scene.
/// </summary>
public sealed class LoadController : Component
{
    public const float StartDelay = 1f, PollSeconds = 0.02f, CloseSeconds = 1.2f;

    public string nameSceneLoad = "MainGame";
    public GameObject? poolTerrains;
    public GameObject? poolOthers;
    public Image? imgProgress;
    public Color colorStart = Color.FromRgb(0xFF9F1C);
    public Color colorEnd = Color.FromRgb(0x3CC85A);
    public GameObject? effectPanel;

    private bool started;

    // The screen's own start triggers the sequence, once.
    protected override void Start() => CallStart();

    public void CallStart()
    {
        if (started) return;
        started = true;
        Modules.poolTerrains = poolTerrains;
        Modules.poolOthers = poolOthers;
        Invoke(CallRun, StartDelay);
    }

    public void CallRun()
    {
        Pool?.CallStart();
        Invoke(CheckProgress, PollSeconds);
    }

    public void CheckProgress()
    {
        var fill = Math.Clamp(Pool?.GetPercent() ?? 1f, 0f, 1f);
        if (imgProgress is not null)
        {
            imgProgress.FillAmount = fill;
            fill = imgProgress.FillAmount;
            imgProgress.Color = Color.Lerp(colorStart, colorEnd, fill);
        }
        if (fill < 1f)
        {
            Invoke(CheckProgress, PollSeconds);
            return;
        }
        if (effectPanel is not null)
        {
            effectPanel.SetActive(true);
            effectPanel.GetComponent<RunEffectPanel>()?.CallClose();
        }
        Invoke(NextScene, CloseSeconds);
    }

    public void NextScene()
    {
        CancelInvoke();
        World.Scenes.LoadScene(nameSceneLoad);
    }

    private CreatePoolTerrains? Pool => poolTerrains?.GetComponent<CreatePoolTerrains>();
}
