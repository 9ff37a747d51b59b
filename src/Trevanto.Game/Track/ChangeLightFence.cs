using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Track;

/// <summary>
/// A lamp that changes colour every few seconds: green, yellow, red, green again (green and red only
/// without a yellow). The first change turns it green whatever it showed before.
/// </summary>
public sealed class ChangeLightFence : Component
{
    public Material? lightRed, lightGreen, lightYellow;

    /// <summary>Range of seconds between two changes.</summary>
    public Vector2 timeChange = new(5f, 10f);

    public bool lightRedNow = true, lightYellowNow;
    public MeshRenderer? myMesh;

    /// <summary>Varies the lamps' timing apart from each other; the changes draw from their own stream, never the run's.</summary>
    public int seed;

    private IRandomSource? random;
    private Action? updateNewLight;

    protected override void Start()
    {
        lightRedNow = true;
        myMesh = GetComponent<MeshRenderer>();
        random = new SeededRandom(World.Services.Random.Seed ^ seed);
        // One delegate for the lamp's whole life: a new one at every change would be garbage each few seconds.
        updateNewLight = UpdateNewLight;
        Invoke(updateNewLight, NextDelay());
    }

    public void UpdateNewLight()
    {
        if (lightRedNow)
        {
            Show(lightGreen);
            lightRedNow = false;
            lightYellowNow = false;
        }
        else if (lightYellow is not null && !lightYellowNow)
        {
            Show(lightYellow);
            lightYellowNow = true;
        }
        else
        {
            Show(lightRed);
            lightRedNow = true;
        }
        Invoke(updateNewLight ??= UpdateNewLight, NextDelay());
    }

    private void Show(Material? material)
    {
        if (myMesh is not null && material is not null) myMesh.Material = material;
    }

    private float NextDelay() => random!.Range(timeChange.X, timeChange.Y);
}
