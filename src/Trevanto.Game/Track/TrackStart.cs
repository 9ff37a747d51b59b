namespace Trevanto.Game.Track;

/// <summary>
/// Where a run's track was laid from: the seed of its draws and the resume point (scene, run index, z, ground
/// height and the codes of the window then shown). The same start on the same content lays the same track.
/// </summary>
public sealed record TrackStart(int Seed, int Scene, int RunIndex, float Z, float Ground, string Codes);
