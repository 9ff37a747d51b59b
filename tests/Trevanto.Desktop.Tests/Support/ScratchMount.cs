using System.Diagnostics;

namespace Trevanto.Desktop.Tests.Support;

/// <summary>A small filesystem of its own that a test fills, then turns read-only or fills to the last byte; mounting needs root.</summary>
public sealed class ScratchMount : IDisposable
{
    public ScratchMount()
    {
        Directory.CreateDirectory(Path);
        if (Run("mount", "-t", "tmpfs", "-o", "size=32m", "tmpfs", Path)) return;
        Directory.Delete(Path);
        throw new InvalidOperationException($"cannot mount a filesystem at {Path}");
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "trevanto-ro-" + Guid.NewGuid().ToString("N"));

    /// <summary>Whether this machine lets the tests mount (root with the right to mount).</summary>
    public static bool Possible { get; } = Probe();

    public void MakeReadOnly()
    {
        if (!Run("mount", "-o", "remount,ro", Path)) throw new InvalidOperationException($"cannot make {Path} read-only");
    }

    /// <summary>Takes every free byte, as a full disk would.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[64 * 1024];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full; a last write of a few bytes may still fit.
        }
        try
        {
            while (true) filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return false;
        try
        {
            using var probe = new ScratchMount();
            probe.MakeReadOnly();
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}

/// <summary>A test that runs only where <see cref="ScratchMount"/> works.</summary>
public sealed class ScratchMountTheoryAttribute : TheoryAttribute
{
    public ScratchMountTheoryAttribute()
    {
        if (!ScratchMount.Possible) Skip = "mounting a filesystem of its own needs root";
    }
}

/// <summary>The same for a fact.</summary>
public sealed class ScratchMountFactAttribute : FactAttribute
{
    public ScratchMountFactAttribute()
    {
        if (!ScratchMount.Possible) Skip = "mounting a filesystem of its own needs root";
    }
}
