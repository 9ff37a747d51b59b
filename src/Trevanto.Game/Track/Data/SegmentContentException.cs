namespace Trevanto.Game.Track.Data;

/// <summary>The segment files do not make a track the game can run; the message names each file and field at fault.</summary>
public sealed class SegmentContentException(IReadOnlyList<string> problems)
    : Exception("segment content is not valid:\n  " + string.Join("\n  ", problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
