namespace Trevanto.Game.Items;

/// <summary>
/// What an attractor pulls: the magnet pulls every coin around it toward itself; the shoes and the
/// hoverboard only catch the coins that slip under the hero in its own lane.
/// </summary>
public enum TypeMagnet
{
    magnet = 0,
    sneaker = 1,
    hoverboard = 2,
}
