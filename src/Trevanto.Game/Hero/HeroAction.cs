namespace Trevanto.Game.Hero;

/// <summary>What the hero is doing, for the choice of its clip in the current run style.</summary>
public enum HeroAction
{
    Run,
    MoveLeft,
    MoveRight,
    Jump,
    JumpPower,
    Roll,
    FallStart,
    FlightEnd,
}
