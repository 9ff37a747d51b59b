namespace Trevanto.Game.Hero;

/// <summary>
/// The hero's coarse state, read by the chaser and the crash checks. The movement sets
/// <see cref="run"/>, <see cref="jump"/> and <see cref="fall"/>; crashes set the three ways of dying.
/// </summary>
public enum StatusHero
{
    idle = 0,
    run = 1,
    jump = 2,
    down = 3,
    left = 4,
    right = 5,
    fall = 6,
    fallA = 7,
    fallB = 8,
    fallC = 9,
}
