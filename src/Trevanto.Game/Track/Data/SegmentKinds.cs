namespace Trevanto.Game.Track.Data;

/// <summary>The names the segment files may use, and what each object kind is to the hero.</summary>
public static class SegmentKinds
{
    public const string Train = "train", Ramp = "ramp", BarrierLow = "barrierLow", BarrierHigh = "barrierHigh";
    public const string Blocker = "blocker", Wall = "wall", Item = "item", Coins = "coins", Trap = "trap";

    public static readonly string[] Objects = [Train, Ramp, BarrierLow, BarrierHigh, Blocker, Wall, Item, Coins, Trap];
    public static readonly string[] Grounds = ["rails", "road", "pier", "gold"];
    public static readonly string[] Sides = ["buildings", "towers", "sheds", "water", "fence", "open"];
    public static readonly string[] Props = ["crates", "bench", "tree", "signal", "bollards", "kiosk", "crane", "boat", "barrels"];
    public static readonly string[] PropSides = ["left", "right", "both"];
    public static readonly string[] Shapes = ["row", "arc"];

    /// <summary>Kinds with a length of their own along z.</summary>
    public static bool HasLength(string kind) => kind is Train or Ramp or Wall or Trap;

    /// <summary>Length of an object along z as built.</summary>
    public static float LengthOf(ObjectData o) => o.Kind switch
    {
        Train or Ramp or Wall or Trap => o.Length,
        Blocker => TrackGeometry.BlockerLength,
        BarrierLow or BarrierHigh => TrackGeometry.BarrierDepth,
        Item => 1f,
        Coins => o.Coins is null ? 0f : CoinRowLength(o.Coins),
        _ => 0f,
    };

    public static float CoinRowLength(CoinRowData row) => Math.Max(0, row.Count - 1) * row.Spacing;

    /// <summary>An enumeration value by its exact name; numbers are not names.</summary>
    public static bool TryParseName<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, false, out value) && Enum.IsDefined(value) && Enum.GetName(value) == text;
}
