using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Track;

/// <summary>A full-screen transition: it opens (uncovers the screen) when it starts and closes (covers it) on request.</summary>
public sealed class RunEffectPanel : Component
{
    public const string TriOpen = "TriOpen", TriClose = "TriClose";

    public bool startOpen = true;
    public float timeRun = 1.1f;

    protected override void Start()
    {
        if (!startOpen) return;
        GetComponent<Animator>()?.SetTrigger(TriOpen);
        Invoke(RemoveSelf, timeRun);
    }

    public void CallClose() => GetComponent<Animator>()?.SetTrigger(TriClose);

    private void RemoveSelf() => Destroy(GameObject);
}
