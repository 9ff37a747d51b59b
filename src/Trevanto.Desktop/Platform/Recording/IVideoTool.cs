namespace Trevanto.Desktop.Platform.Recording;

/// <summary>One video being encoded from raw RGBA frames, on the recorder's encoder thread.</summary>
public interface IVideoEncoder
{
    /// <summary>Writes one frame of width × height × 4 bytes; false once the encoder has failed.</summary>
    bool Write(ReadOnlySpan<byte> rgba);

    /// <summary>Ends the stream and waits for the file to be complete; false when it is not.</summary>
    bool Finish(TimeSpan budget);

    /// <summary>Stops at once; what was written is left for the caller to delete.</summary>
    void Abort();
}

/// <summary>What turns frames into video files on this machine.</summary>
public interface IVideoTool
{
    /// <summary>Starts a video at <paramref name="path"/>, or null when the encoder could not be started.</summary>
    IVideoEncoder? Open(string path, int width, int height, int framesPerSecond);

    /// <summary>Writes one top-down RGBA picture as a PNG at <paramref name="path"/>.</summary>
    bool Still(string path, ReadOnlySpan<byte> rgba, int width, int height);

    /// <summary>Copies a finished video to <paramref name="target"/> with <paramref name="tags"/> set, without encoding again.</summary>
    bool Tag(string source, string target, IReadOnlyDictionary<string, string> tags);
}
