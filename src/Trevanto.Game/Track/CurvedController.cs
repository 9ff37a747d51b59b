using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>
/// The slow random bending of the world while running: each of the four bend amounts drifts at a
/// random signed rate that grows with the track speed, and draws a new rate whenever it reaches a bound.
/// With the curved-world setting off the object switches itself off and the world stays flat.
/// </summary>
public sealed class CurvedController : Component
{
    public WorldBend? myCurved;
    public float maxXBend, minXBend, maxYBend, minYBend, maxXBias, minXBias, maxYBias, minYBias;
    public Vector2 speedXBend = new(-0.01f, 0.01f), speedYBend = new(-0.01f, 0.01f);
    public Vector2 speedXBias = new(-0.01f, 0.01f), speedYBias = new(-0.01f, 0.01f);
    public bool mesRunXBend, mesRunYBend, mesRunXBias, mesRunYBias;
    public float valueXBend, valueYBend, valueXBias, valueYBias;

    // Its own stream from the run's seed: the look may change with the setting, the run's draws may not.
    private IRandomSource? random;

    // The controller is taken before the setting is checked: the settings may switch the object on later.
    protected override void Start()
    {
        myCurved = World.Rendering.Settings.Bend;
        random ??= new SeededRandom(World.Services.Random.Seed);
        if (Modules.curvedWorld == 0) GameObject.SetActive(false);
    }

    protected override void OnDisable() => World.Rendering.Settings.Bend.Reset();

    protected override void FixedUpdate()
    {
        if (myCurved is null || Modules.statusGame != StatusGame.play) return;
        myCurved.XBend = Drift(myCurved.XBend, minXBend, maxXBend, speedXBend, ref mesRunXBend, ref valueXBend);
        myCurved.YBend = Drift(myCurved.YBend, minYBend, maxYBend, speedYBend, ref mesRunYBend, ref valueYBend);
        myCurved.XBias = Drift(myCurved.XBias, minXBias, maxXBias, speedXBias, ref mesRunXBias, ref valueXBias);
        myCurved.YBias = Drift(myCurved.YBias, minYBias, maxYBias, speedYBias, ref mesRunYBias, ref valueYBias);
    }

    // A step either draws the quantity's rate (and leaves it) or moves it, turning at its bounds.
    private float Drift(float amount, float min, float max, Vector2 speed, ref bool running, ref float rate)
    {
        if (!running)
        {
            rate = (random ??= new SeededRandom(World.Services.Random.Seed)).Range(speed.X, speed.Y) * Modules.speedGame;
            running = true;
            return amount;
        }
        amount += rate;
        if (amount > max)
        {
            running = false;
            return max;
        }
        if (amount < min)
        {
            running = false;
            return min;
        }
        return amount;
    }
}
