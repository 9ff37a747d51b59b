using Trevanto.Game.State;

namespace Trevanto.Game.Track;

// The speed growth of a run and the speed ramp of a bonus scene's reverse intro.
public sealed partial class TerrainController
{
    /// <summary>What the bonus ramp adds each firing, how often it fires, and where it stops.</summary>
    public const float BonusRampStep = 0.75f, BonusRampRate = 0.25f, BonusRampTop = 10f;

    /// <summary>Adds a step to the speed every few seconds of play until it passes the cap, which it then holds.</summary>
    public void UpdateSpeedMap()
    {
        if (Modules.statusGame != StatusGame.play)
        {
            Invoke(updateSpeedMap!, timeChangeSpeed);
            return;
        }
        if (Modules.speedGame > Modules.maxSpeedGame)
        {
            Modules.speedGame = Modules.maxSpeedGame;
            return;
        }
        Modules.speedGame += stepSpeedMove;
        Invoke(updateSpeedMap!, timeChangeSpeed);
    }

    public void UpdateSpeedBack()
    {
        Modules.speedGame += BonusRampStep;
        if (Modules.speedGame < BonusRampTop) Invoke(updateSpeedBack!, BonusRampRate);
    }
}
