using System.Collections.Concurrent;

namespace Trevanto.Server.Race;

/// <summary>
/// Which of this node's connections sit in each room, kept as they sit down and stand up (a connection always
/// lives on one node, so this node knows its own exactly). A picture for a player on the same node then goes
/// straight to that connection: on the Redis backplane it skips the round trip through Redis that a group send
/// takes, and on one node it skips the group's walk.
/// </summary>
public sealed class LocalSeats
{
    private readonly Lock gate = new();
    private readonly ConcurrentDictionary<string, string[]> byGroup = new(StringComparer.Ordinal);

    public void Add(string group, string connectionId)
    {
        lock (gate)
            byGroup[group] = byGroup.TryGetValue(group, out var seated) ? [.. seated, connectionId] : [connectionId];
    }

    public void Remove(string group, string connectionId)
    {
        lock (gate)
        {
            if (!byGroup.TryGetValue(group, out var seated))
                return;
            var left = Array.FindAll(seated, id => id != connectionId);
            if (left.Length == 0)
                byGroup.TryRemove(group, out _);
            else
                byGroup[group] = left;
        }
    }

    /// <summary>The other player of the room when it sits on this node too, else null.</summary>
    public string? PeerOf(string group, string connectionId) =>
        byGroup.TryGetValue(group, out var seated) && seated is [var one, var two]
            ? one == connectionId ? two : two == connectionId ? one : null
            : null;
}
