using Trevanto.Engine.Core;
using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Content.Track;

/// <summary>The checked segment content the pool was filled from; it travels with the pool into the main scene.</summary>
public sealed class LoadedSegments : Component
{
    public SegmentContent? content;
}
