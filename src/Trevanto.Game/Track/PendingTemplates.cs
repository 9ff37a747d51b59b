using System.Diagnostics;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Track;

/// <summary>
/// Segment templates still to be built: a few in each frame while the loading screen shows, so its first picture
/// does not wait for all of them; whatever is left is built at once when the pool starts copying them.
/// </summary>
public sealed class PendingTemplates : Component
{
    /// <summary>How long a frame may spend building, a quarter of a frame at 60 frames a second.</summary>
    public const double MillisecondsPerFrame = 4;

    private IEnumerator<GameObject>? pending;

    /// <summary>Takes the builds to run; each step of <paramref name="builds"/> builds one template.</summary>
    public void Queue(IEnumerable<GameObject> builds) => pending = builds.GetEnumerator();

    public void Finish()
    {
        while (pending is not null) BuildNext();
    }

    protected override void Update()
    {
        var start = Stopwatch.GetTimestamp();
        while (pending is not null && Stopwatch.GetElapsedTime(start).TotalMilliseconds < MillisecondsPerFrame) BuildNext();
    }

    private void BuildNext()
    {
        if (pending!.MoveNext()) return;
        pending.Dispose();
        pending = null;
    }
}
