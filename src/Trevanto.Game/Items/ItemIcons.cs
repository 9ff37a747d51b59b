namespace Trevanto.Game.Items;

/// <summary>Places of the countdown panels' icons in <c>Modules.listIconItem</c>.</summary>
public static class ItemIcons
{
    public const int Hoverboard = 0;
    public const int Sneaker = 1;
    public const int Magnet = 2;
    public const int Rocket = 3;
    public const int XPoint = 4;
    public const int Hoverbike = 5;
    public const int Count = 6;
}
