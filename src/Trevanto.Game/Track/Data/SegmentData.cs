namespace Trevanto.Game.Track.Data;

/// <summary>One scene type as written in a file of assets/segments: its code list and its segment templates.</summary>
public sealed class SceneData
{
    /// <summary>Name of the scene type, for messages.</summary>
    public string Scene { get; set; } = "";

    /// <summary>Scene index in the pool; the files together number their scenes 0, 1, 2 … without gaps.</summary>
    public int Index { get; set; } = -1;

    /// <summary>A bonus scene is entered from the air and first runs backwards.</summary>
    public bool Bonus { get; set; }

    /// <summary>The look of the scene (see the scene palettes).</summary>
    public string Palette { get; set; } = "";

    /// <summary>The order in which segments are laid; a code may appear several times.</summary>
    public List<string> Codes { get; set; } = [];

    public List<SegmentData> Segments { get; set; } = [];
}

/// <summary>A segment template: ground, dressing on both sides, obstacles and coin rows.</summary>
public sealed class SegmentData
{
    public string Code { get; set; } = "";

    /// <summary>Length along z in world units; the segment's position is its middle.</summary>
    public float Length { get; set; }

    /// <summary>The menu may stand on it and a run may resume on it.</summary>
    public bool Menu { get; set; }

    /// <summary>Codes of the scene that may take this segment's slot, and the chance in percent that one does.</summary>
    public List<string> Variants { get; set; } = [];
    public int VariantChance { get; set; }

    /// <summary>Surface under the lanes; empty takes the scene's usual one.</summary>
    public string Ground { get; set; } = "";

    public DressingData Dressing { get; set; } = new();
    public List<ObjectData> Objects { get; set; } = [];
    public List<CoinRowData> Coins { get; set; } = [];
}

/// <summary>What stands beside the track.</summary>
public sealed class DressingData
{
    /// <summary>Kind of the left and right sides: buildings, towers, sheds, water, fence, open.</summary>
    public string Left { get; set; } = "buildings";
    public string Right { get; set; } = "buildings";

    /// <summary>Distance between lamps along both sides; 0 for none.</summary>
    public float Lamps { get; set; }

    /// <summary>Extra props along the sides.</summary>
    public List<PropData> Props { get; set; } = [];

    /// <summary>A second, far row of dressing, left out at the lowest graphics setting.</summary>
    public bool Far { get; set; } = true;
}

public sealed class PropData
{
    /// <summary>crates, bench, tree, signal, bollards, kiosk, crane, boat, barrels.</summary>
    public string Prop { get; set; } = "";

    /// <summary>left, right or both.</summary>
    public string Side { get; set; } = "both";

    public float Z { get; set; }
}

/// <summary>An obstacle, or a pickup placeholder, on a lane.</summary>
public sealed class ObjectData
{
    /// <summary>train, ramp, barrierLow, barrierHigh, blocker, wall, item or coins.</summary>
    public string Kind { get; set; } = "";

    /// <summary>-1 left, 0 middle, 1 right.</summary>
    public int Lane { get; set; }

    /// <summary>Middle of the object along z, from the segment's middle.</summary>
    public float Z { get; set; }

    /// <summary>Length along z (trains, ramps, walls).</summary>
    public float Length { get; set; }

    /// <summary>Chance in percent that the object shows itself rather than its substitute.</summary>
    public int Show { get; set; } = 100;

    /// <summary>z per physics step at game speed 1; negative drives toward the hero.</summary>
    public float Speed { get; set; }

    /// <summary>Chance in percent that a driving train sounds its horn.</summary>
    public int Horn { get; set; } = 100;

    /// <summary>Contact class and crash kind for the hero; empty takes the kind's usual ones.</summary>
    public string Type { get; set; } = "";
    public string Falling { get; set; } = "";

    /// <summary>The hoverboard may ride up its side.</summary>
    public bool? Skis { get; set; }

    /// <summary>Not cleared when the hoverboard absorbs a crash or the hero is revived.</summary>
    public bool? NeverDestroy { get; set; }

    /// <summary>Colour variant of the kind, 0 onward.</summary>
    public int Look { get; set; }

    /// <summary>For an item: its kind of pickup.</summary>
    public string Item { get; set; } = "";

    /// <summary>For coins: the row.</summary>
    public CoinRowData? Coins { get; set; }

    /// <summary>Shown instead when this object does not show itself.</summary>
    public ObjectData? Substitute { get; set; }
}

/// <summary>Coins along a lane: a straight row, or an arc that a jump follows.</summary>
public sealed class CoinRowData
{
    public int Lane { get; set; }

    /// <summary>z of the first coin, from the segment's middle.</summary>
    public float Z { get; set; }

    public int Count { get; set; } = 5;
    public float Spacing { get; set; } = 3f;

    /// <summary>Height of the row above the ground (on a roof, for example).</summary>
    public float Height { get; set; }

    /// <summary>row or arc.</summary>
    public string Shape { get; set; } = "row";

    public int Show { get; set; } = 100;
}
