namespace Trevanto.Game.State;

/// <summary>The game's coarse state; <see cref="pause"/> is never entered because pausing stops time instead.</summary>
public enum StatusGame
{
    menu = 0,
    start = 1,
    play = 2,
    pause = 3,
    flyScene = 4,
    over = 5,
    bonusEffect = 6,
    stop = 7,
}
