namespace Trevanto.Game.Hero;

/// <summary>The sounds the hero's moves make.</summary>
public enum HeroSound
{
    SwipeMove,
    SwipeUp,
    SwipeDown,
    Trampoline,
    Rocket,
    Cable,
    UpSkis,
}
