using Trevanto.Engine.Core;

namespace Trevanto.Engine.UI;

/// <summary>
/// Root of a UI tree, laid out on a 480x800 reference and fitted into the window whole
/// (scale = the smaller of width/480 and height/800, centred), so pointer and drawing agree.
/// Canvases draw by <see cref="SortOrder"/>: a higher order lies on top. A canvas inside another
/// canvas is an ordinary part of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 480f;
    public const float ReferenceHeight = 800f;
    public static readonly UIRect ReferenceRect = new(0f, 0f, ReferenceWidth, ReferenceHeight);

    public int SortOrder { get; set; }

    /// <summary>The window in pixels, as the back end last reported it (480x800 without one).</summary>
    public System.Numerics.Vector2 ScreenSize => World.UI.ScreenSize;

    /// <summary>Screen pixels per reference pixel in the current window.</summary>
    public float ScaleFactor => World.UI.CanvasScale;

    internal int RegistrationIndex { get; set; }

    protected internal override void OnRegister(World world) => world.UI.AddCanvas(this);
    protected internal override void OnUnregister(World world) => world.UI.RemoveCanvas(this);
}
