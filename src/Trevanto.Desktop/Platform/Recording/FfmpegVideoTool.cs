/*
 * Runs ffmpeg as a child process to encode raw frames, write a single still and rewrite a video's
 * tags. Find comes first: it locates the program through ExecutableSearch, asks it for its
 * encoders and yields a tool only when a usable one is listed. Open then hands out an
 * FfmpegEncoder that takes frames through Write until Finish or Abort ends the process, while
 * Still and Tag block until their own ffmpeg exits. Processes are launched through Start, with
 * output and error redirected, so both pipes have to be drained while ffmpeg runs.
 */
using System.ComponentModel;
using System.Diagnostics;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Platform.Recording;

/// <summary>
/// Encodes with the ffmpeg found on the PATH: raw RGBA frames on its standard input become H.264 in MP4
/// (MPEG-4 part 2 where this ffmpeg has no H.264 encoder). Every ffmpeg is started with an argument list,
/// never through a shell.
/// </summary>
public sealed class FfmpegVideoTool : IVideoTool
{
    public const string Program = "ffmpeg";
    private static readonly TimeSpan ProbeBudget = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan TagBudget = TimeSpan.FromSeconds(30);

    private readonly string executable;
    private readonly string encoder;
    private readonly Log log;

    /// <summary>
    /// Private so that Find is the way in, and an instance has an executable that answered the
    /// probe and an encoder it listed.
    /// </summary>
    private FfmpegVideoTool(string executable, string encoder, Log log)
    {
        this.executable = executable;
        this.encoder = encoder;
        this.log = log;
    }

    /// <summary>The video encoder this tool uses: "libx264" or "mpeg4".</summary>
    public string Encoder => encoder;

    /// <summary>The tool when ffmpeg is on the PATH and can encode video; otherwise null, with the reason.</summary>
    public static FfmpegVideoTool? Find(Log log, out string? problem, string? path = null)
    {
        var executable = ExecutableSearch.Find(Program, path ?? Environment.GetEnvironmentVariable("PATH"));
        if (executable is null)
        {
            problem = "ffmpeg is not on the PATH";
            return null;
        }
        var (exitCode, encoders) = ProcessCommandRunner.RunForOutput(executable, ["-hide_banner", "-encoders"], ProbeBudget);
        // A failed probe counts as having no encoder, so its output is not parsed.
        var encoder = exitCode == 0 ? PickEncoder(encoders) : null;
        if (encoder is null)
        {
            problem = $"{executable} has no H.264 or MPEG-4 video encoder";
            return null;
        }
        problem = null;
        return new FfmpegVideoTool(executable, encoder, log);
    }

    /// <summary>From the output of "ffmpeg -encoders": libx264 when listed, else mpeg4, else none.</summary>
    public static string? PickEncoder(string encoderList)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in encoderList.Split('\n'))
        {
            // A line such as " V....D libx264 ..." splits into six flag characters, where V means
            // video, and the encoder's name. The legend line " V..... = Video" passes too and adds
            // "=", which matches neither name looked up below.
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 2 && fields[0].Length == 6 && fields[0][0] == 'V') names.Add(fields[1]);
        }
        return names.Contains("libx264") ? "libx264" : names.Contains("mpeg4") ? "mpeg4" : null;
    }

    public IVideoEncoder? Open(string path, int width, int height, int framesPerSecond)
    {
        // Raw video has no header, so pixel format, size and rate must stand before "-i" to
        // describe the input. Each frame written must be exactly width x height x 4 bytes, or the
        // following pictures shift.
        List<string> arguments =
        [
            "-hide_banner", "-loglevel", "error", "-y",
            "-f", "rawvideo", "-pix_fmt", "rgba", "-video_size", $"{width}x{height}", "-framerate", framesPerSecond.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "-i", "pipe:0", "-an",
        ];
        arguments.AddRange(encoder == "libx264"
            ? ["-c:v", "libx264", "-preset", "veryfast", "-tune", "zerolatency", "-crf", "23"]
            : ["-c:v", "mpeg4", "-q:v", "4"]);
        // Options after the input describe the output. Naming the mp4 format frees the path from
        // needing that extension. The yuv420p format halves colour resolution both ways, so
        // libx264 needs an even width and height.
        arguments.AddRange(["-pix_fmt", "yuv420p", "-f", "mp4", path]);
        var process = Start(arguments, redirectInput: true);
        return process is null ? null : new FfmpegEncoder(process, log);
    }

    public bool Still(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        using var process = Start(["-hide_banner", "-loglevel", "error", "-y", "-f", "rawvideo", "-pix_fmt", "rgba", "-video_size", $"{width}x{height}",
            "-i", "pipe:0", "-frames:v", "1", "-f", "image2", "-c:v", "png", path], redirectInput: true);
        if (process is null) return false;
        try
        {
            // Disposing the stream closes the pipe, which tells ffmpeg that the picture is
            // complete before the wait below.
            using (var input = process.StandardInput.BaseStream) input.Write(rgba);
        }
        catch (IOException)
        {
            process.Kill(entireProcessTree: true);
            return false;
        }
        return Wait(process, "write the still");
    }

    public bool Tag(string source, string target, IReadOnlyDictionary<string, string> tags)
    {
        // Streams are copied rather than encoded again, so tagging loses no quality. ffmpeg cannot
        // edit a file in place, so the target must differ from the source.
        List<string> arguments = ["-hide_banner", "-loglevel", "error", "-y", "-i", source, "-map", "0", "-c", "copy"];
        foreach (var (key, value) in tags) arguments.AddRange(["-metadata", key + "=" + value]);
        // faststart moves the index to the front of the file, and use_metadata_tags lets keys
        // outside the standard MP4 set be stored.
        arguments.AddRange(["-movflags", "+faststart+use_metadata_tags", "-f", "mp4", target]);
        using var process = Start(arguments, redirectInput: false);
        if (process is null) return false;
        return Wait(process, "tag the video");
    }

    private bool Wait(Process process, string task)
    {
        // Reading starts before the wait: ffmpeg would block on a full error pipe and run into the
        // time limit.
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TagBudget))
        {
            process.Kill(entireProcessTree: true);
            log.Warn($"recorder: ffmpeg did not {task} in time");
            return false;
        }
        if (process.ExitCode == 0) return true;
        log.Warn($"recorder: ffmpeg could not {task}: {errors.Result.Trim()}");
        return false;
    }

    private Process? Start(IReadOnlyList<string> arguments, bool redirectInput)
    {
        var start = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardInput = redirectInput,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            var process = Process.Start(start);
            // Nothing uses this output, but the redirected pipe is drained so that ffmpeg cannot
            // stall on it.
            process?.StandardOutput.ReadToEndAsync();
            return process;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            log.Warn($"recorder: could not start {executable}: {ex.Message}");
            return null;
        }
    }

    /// <summary>One running ffmpeg fed on its standard input.</summary>
    private sealed class FfmpegEncoder : IVideoEncoder
    {
        private readonly Process process;
        private readonly Stream input;
        /// <summary>
        /// Started in the constructor, so messages are drained during the encoding and are at hand
        /// when Finish reports a failure.
        /// </summary>
        private readonly Task<string> errors;
        private readonly Log log;
        /// <summary>
        /// Once set it stays set: later writes are refused at once, and Finish returns false even
        /// if ffmpeg exits with 0.
        /// </summary>
        private bool failed;

        public FfmpegEncoder(Process process, Log log)
        {
            this.process = process;
            this.log = log;
            input = process.StandardInput.BaseStream;
            errors = process.StandardError.ReadToEndAsync();
        }

        public bool Write(ReadOnlySpan<byte> rgba)
        {
            if (failed) return false;
            try
            {
                input.Write(rgba);
                return true;
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                failed = true;
                return false;
            }
        }

        public bool Finish(TimeSpan budget)
        {
            // End of input is what makes ffmpeg write the closing parts of the MP4 and exit, so
            // this must come before the wait. Closing can fail when ffmpeg has already gone.
            try { input.Dispose(); }
            catch (IOException) { failed = true; }
            if (!process.WaitForExit(budget))
            {
                log.Warn("recorder: ffmpeg did not finish the video in time");
                Abort();
                return false;
            }
            var ok = !failed && process.ExitCode == 0;
            if (!ok) log.Warn($"recorder: ffmpeg failed (exit {process.ExitCode}): {Tail(errors)}");
            process.Dispose();
            return ok;
        }

        public void Abort()
        {
            failed = true;
            try
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                // Kill only requests the end, so up to two seconds are given for the process to
                // exit. The catch covers a process that has exited meanwhile or that Finish has
                // disposed.
                process.WaitForExit(2000);
            }
            catch (InvalidOperationException) { }
        }

        private static string Tail(Task<string> text)
        {
            // The wait is bounded because a child of ffmpeg could still hold the error pipe open.
            // Only the last 400 characters are kept: of 1000, those from index 600 on.
            if (!text.Wait(1000)) return "";
            var all = text.Result.Trim();
            return all.Length <= 400 ? all : all[^400..];
        }
    }
}

/// <summary>Finds a program the way a shell would, in the folders of PATH, without running one.</summary>
public static class ExecutableSearch
{
    public static string? Find(string program, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Relative entries such as "." are skipped, so the result does not depend on the
            // current folder. Among the rest, the first match in PATH order wins.
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate) && IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutable(string file)
    {
        // Unix file modes are not supported on Windows, so this return must come first. Elsewhere
        // one execute bit of the three is enough: 0755 passes, 0644 does not.
        if (OperatingSystem.IsWindows()) return true;
        return (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }
}
