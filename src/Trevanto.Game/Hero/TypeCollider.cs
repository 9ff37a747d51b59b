namespace Trevanto.Game.Hero;

/// <summary>What a contact with the world means for the hero; <see cref="top"/> is never given out.</summary>
public enum TypeCollider
{
    top = 0,
    bottom = 1,
    right = 2,
    left = 3,
    front = 4,
    slower = 5,
}
