using System.Runtime;

namespace Trevanto.Desktop.Host;

/// <summary>
/// Building a scene leaves far more garbage than the scene keeps (a few MB live in a heap of tens), and
/// frames in play allocate nothing, so no collection would ever come to give it back. Right after a
/// scene is built, one compacting collection returns it to the system, behind the loading picture.
/// </summary>
internal static class LoadingGarbage
{
    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
