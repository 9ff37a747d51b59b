using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trevanto.Desktop.Platform;
using Trevanto.Desktop.Platform.Recording;
using Trevanto.Desktop.Rendering;
using Trevanto.Engine.Core;
using Trevanto.Game.Ghosts;

namespace Trevanto.Desktop.Host;

/// <summary>
/// The native window and its frame loop: devices → world step → cameras → interface → show.
/// F11 toggles borderless full screen, F12 saves a screenshot into the data directory, and a ghost file dropped on
/// the window is raced.
/// Escape is left to the game (it is the back key), so the window closes only when asked to.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static readonly Raylib_cs.Color Backdrop = new(40, 44, 60, 255);
    private const int WindowIconSize = 64;

    private readonly WindowOptions options;
    private readonly BatchRing batch = new();
    private string? pendingCapture;
    private bool captureSucceeded;
    private bool disposed;

    private GameWindow(WindowOptions options)
    {
        this.options = options;
        Renderer = new SceneRenderer();
    }

    public SceneRenderer Renderer { get; }

    /// <summary>Takes the window's pictures for a video recording, when there is a recorder.</summary>
    public IScreenFrameSink? FrameSink
    {
        get => frameSink;
        set
        {
            frameSink = value;
            value?.AttachWindow();
        }
    }

    private IScreenFrameSink? frameSink;
    public FrameTimeRecorder FrameTimes { get; } = new();
    /// <summary>What each picture handed to the recorder cost the frame (read back and queued), in milliseconds.</summary>
    public FrameTimeRecorder CaptureTimes { get; } = new();
    /// <summary>Before each read back: the wait for the frame's drawing to complete, which its swap would wait for otherwise.</summary>
    public FrameTimeRecorder CaptureDrawWaits { get; } = new();
    public long FrameCount { get; private set; }

    /// <summary>Where F12 screenshots go (under "screenshots"); null turns F12 off.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Names the window anew (the title it opened with stands until then).</summary>
    public void Retitle(string title) => Raylib.SetWindowTitle(title);

    /// <summary>The user closed the window (its close button or the window manager).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    /// <summary>Opens the window, or returns null with the reason when no display or GL context can be had.</summary>
    public static GameWindow? TryOpen(WindowOptions options, out string? error)
    {
        if (!DisplayProbe.IsReachable(Environment.GetEnvironmentVariable("DISPLAY"), out error)) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        using (var held = DisplayConnection.Open(out error))
        {
            if (held is null) return null;
            OpenNativeWindow(options);
        }
        if (!Raylib.IsWindowReady())
        {
            error = "The window could not be opened (no usable display or OpenGL 3.3).";
            return null;
        }
        LimitSize();
        Raylib.SetTargetFPS(Math.Max(0, options.TargetFps));
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            return new GameWindow(options);
        }
        catch (Exception ex)
        {
            Raylib.CloseWindow();
            error = ex.Message;
            return null;
        }
    }

    private static void OpenNativeWindow(WindowOptions options)
    {
        WindowClassName.Apply();
        // Painted meanwhile: the window takes longer to open.
        var icon = Task.Run(() => AppIconPainter.Paint(WindowIconSize));
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Raylib.IsWindowReady()) return;
        NativeCaptureBlock.Install();
        SetIcon(icon.GetAwaiter().GetResult());
    }

    /// <summary>Hands the painted pixels (rows from the top, straight alpha) to the window, which copies them.</summary>
    private static unsafe void SetIcon(byte[] rgba)
    {
        fixed (byte* pixels = rgba)
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = WindowIconSize,
                Height = WindowIconSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
    }

    /// <summary>
    /// Runs frames until the window is closed or <paramref name="maxFrames"/> have run (0: no limit).
    /// With <paramref name="screenshotPath"/>, the last frame shown is saved there as a PNG.
    /// Returns whether that screenshot was written (true when none was asked for).
    /// </summary>
    public bool Run(World world, FrameStages stages, long maxFrames = 0, string? screenshotPath = null)
    {
        while (!CloseRequested && !world.QuitRequested)
        {
            var last = maxFrames > 0 && FrameCount + 1 >= maxFrames;
            RunFrame(world, stages, last ? screenshotPath : null);
            if (last) return screenshotPath is null || captureSucceeded;
        }
        // Closed by the user: the last picture is gone with the swap, so draw it once more to save it.
        if (screenshotPath is null) return true;
        DrawAndShow(world, stages, screenshotPath);
        return captureSucceeded;
    }

    /// <summary>
    /// Keeps the window within a size the GL driver takes: a hint for window managers, and a resize back
    /// when something (a script, a manager that ignores hints) made it larger anyway.
    /// </summary>
    private static void LimitSize()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = WindowSize.Cap(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowMaxSize(width, height);
        if (Raylib.GetScreenWidth() > width || Raylib.GetScreenHeight() > height)
            Raylib.SetWindowSize(Math.Min(Raylib.GetScreenWidth(), width), Math.Min(Raylib.GetScreenHeight(), height));
    }

    /// <summary>One frame; with <paramref name="capturePath"/> its picture is also saved as a PNG.</summary>
    public void RunFrame(World world, FrameStages stages, string? capturePath = null)
    {
        var start = Stopwatch.GetTimestamp();
        if (Raylib.IsWindowResized()) LimitSize();
        stages.Input?.Invoke(world);
        HandleHotkeys(world);
        var step = options.FixedStep > 0f ? options.FixedStep : Raylib.GetFrameTime();
        world.Step(step);
        // A scene built at the end of that step has not started or placed anything: one more step
        // before it is shown, so no frame shows it half built.
        if (world.Scenes.JustLoaded)
        {
            world.Step(step);
            LoadingGarbage.Release();
        }
        DrawAndShow(world, stages, capturePath);
        if (FrameCount == 0) world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"first picture {SinceProcessStart().TotalMilliseconds:F0} ms after the start"));
        stages.AfterFrame?.Invoke(world);
        FrameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        FrameCount++;
    }

    /// <summary>How long the player has waited since the process started (to within the kernel's clock tick).</summary>
    private static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    private void DrawAndShow(World world, FrameStages stages, string? capturePath)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        Renderer.RenderAll(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        stages.Overlay?.Invoke(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        capturePath ??= pendingCapture;
        pendingCapture = null;
        if (capturePath is not null) captureSucceeded = Capture(capturePath, world.Log);
        if (frameSink is not null) OfferFrame(frameSink, CaptureDrawWaits, CaptureTimes);
        NativeCaptureBlock.Hold();
        Raylib.EndDrawing();
    }

    private void HandleHotkeys(World world)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsFileDropped()) TakeDroppedGhost(world);
        if (NativeCaptureBlock.F12Released())
        {
            if (DataDirectory is null) world.Log.Warn("Screenshot skipped: no data directory.");
            else pendingCapture = Path.Combine(DataDirectory, "screenshots",
                "trevanto-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
        }
    }

    /// <summary>A ghost file dropped on the window is raced as soon as the menu is up; other files are left alone.</summary>
    private static unsafe void TakeDroppedGhost(World world)
    {
        var files = Raylib.LoadDroppedFiles();
        try
        {
            for (var i = 0; i < files.Count; i++)
            {
                var path = Marshal.PtrToStringUTF8((IntPtr)files.Paths[i]);
                if (path is null || !path.EndsWith(GhostFile.Extension, StringComparison.OrdinalIgnoreCase)) continue;
                GhostShelf.Of(world).Give(path);
                return;
            }
        }
        finally
        {
            Raylib.UnloadDroppedFiles(files);
        }
    }

    /// <summary>
    /// Reads the finished picture back for the recorder when it wants one (before the buffers swap): straight
    /// into the recorder's buffer, bottom row first and in the buffer's own colour order, so the encoder
    /// thread turns it upright and into RGBA.
    /// </summary>
    private static unsafe void OfferFrame(IScreenFrameSink sink, FrameTimeRecorder drawWaits, FrameTimeRecorder costs)
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var frame = sink.TakeSlot(width, height);
        if (frame is null) return;
        var drawn = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        ScreenReadback.TryFinishDrawing();
        var start = Stopwatch.GetTimestamp();
        drawWaits.Add(Stopwatch.GetElapsedTime(drawn, start).TotalMilliseconds);
        var target = frame.Prepare(width, height);
        if (ScreenReadback.TryRead(width, height, target)) (frame.BottomUp, frame.Bgra) = (true, true);
        else
        {
            var pixels = Rlgl.ReadScreenPixels(width, height);
            try
            {
                new ReadOnlySpan<byte>(pixels, width * height * 4).CopyTo(target);
            }
            finally
            {
                Raylib.MemFree(pixels);
            }
            (frame.BottomUp, frame.Bgra) = (false, false);
        }
        sink.Submit(frame);
        costs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>Saves what has been drawn so far this frame; must run before the buffers swap.</summary>
    private static bool Capture(string path, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (Raylib.ExportImage(image, path)) return true;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            log.Warn($"Screenshot could not be written to {path}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"Screenshot could not be written to {path}: {ex.Message}");
        }
        return false;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Renderer.Dispose();
        batch.Dispose();
        Raylib.CloseWindow();
    }
}
