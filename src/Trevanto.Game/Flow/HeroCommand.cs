namespace Trevanto.Game.Flow;

/// <summary>A command the input sends to the hero's controller, which decides whether it can act on it.</summary>
public enum HeroCommand
{
    None,
    MoveLeft,
    MoveRight,
    MoveUp,
    MoveDown,
    UseSkis,
}
