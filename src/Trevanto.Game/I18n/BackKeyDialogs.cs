using Trevanto.Engine.Core;

namespace Trevanto.Game.I18n;

/// <summary>
/// The device's back key belongs to the dialog that opened last. Each dialog that closes on the key
/// asks <see cref="TryTake"/> every frame; only the topmost open one gets the press, once, so one
/// press never closes a dialog and the one beneath it. Pages check <see cref="WasTaken"/> first.
/// </summary>
public static class BackKeyDialogs
{
    private static readonly List<GameObject> open = new();
    private static World? takenIn;
    private static long takenAt = -1;

    public static void Opened(GameObject dialog)
    {
        open.Remove(dialog);
        open.Add(dialog);
    }

    public static void Closed(GameObject dialog) => open.Remove(dialog);

    /// <summary>True when the back key was pressed this frame, no dialog has taken it and <paramref name="dialog"/> is the topmost open one.</summary>
    public static bool TryTake(GameObject dialog)
    {
        var world = dialog.World;
        if (!world.Input.BackPressedThisFrame || WasTaken(world)) return false;
        open.RemoveAll(IsGone);
        if (!ReferenceEquals(Topmost(world), dialog)) return false;
        Take(world);
        return true;
    }

    /// <summary>Whether a dialog of <paramref name="world"/> that closes on the key is open; the page behind it then leaves the key alone.</summary>
    public static bool HasOpen(World world)
    {
        open.RemoveAll(IsGone);
        return Topmost(world) is not null;
    }

    /// <summary>Marks this frame's back key as answered by something other than a dialog (a page opening one).</summary>
    public static void Take(World world)
    {
        takenIn = world;
        takenAt = world.Time.FrameCount;
    }

    /// <summary>Whether a dialog answered this frame's back key.</summary>
    public static bool WasTaken(World world) => ReferenceEquals(takenIn, world) && takenAt == world.Time.FrameCount;

    public static void ResetDefaults()
    {
        open.Clear();
        takenIn = null;
        takenAt = -1;
    }

    private static GameObject? Topmost(World world)
    {
        for (var i = open.Count - 1; i >= 0; i--)
            if (ReferenceEquals(open[i].World, world)) return open[i];
        return null;
    }

    private static bool IsGone(GameObject dialog) => dialog.IsDestroyed || !dialog.ActiveInHierarchy;
}
