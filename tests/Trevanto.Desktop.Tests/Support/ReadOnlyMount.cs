/*
 * Gives a test its own 32 MB tmpfs, which it can fill and then remount read-only, by running the
 * system's mount and umount commands. The constructor mounts, MakeReadOnly remounts and Dispose
 * unmounts; the theory attribute skips its tests where a trial run of these steps fails.
 */
using System.Diagnostics;

namespace Trevanto.Desktop.Tests.Support;

/// <summary>A small filesystem of its own that a test fills and then turns read-only; mounting needs root.</summary>
public sealed class ReadOnlyMount : IDisposable
{
    public ReadOnlyMount()
    {
        Directory.CreateDirectory(Path);
        // Path is already set, as property initialisers run before the constructor body. If the
        // mount fails, the empty directory is removed before throwing.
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

    public void Dispose()
    {
        // Unmounting comes first, since a read-only mount would refuse the deletion.
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static bool Probe()
    {
        // Root alone proves too little, as a container may forbid mounting, so the full cycle is
        // tried once and its result kept in Possible.
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return false;
        try
        {
            using var probe = new ReadOnlyMount();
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

/// <summary>A test that runs only where <see cref="ReadOnlyMount"/> works.</summary>
public sealed class ReadOnlyMountTheoryAttribute : TheoryAttribute
{
    public ReadOnlyMountTheoryAttribute()
    {
        if (!ReadOnlyMount.Possible) Skip = "mounting a read-only filesystem needs root";
    }
}
