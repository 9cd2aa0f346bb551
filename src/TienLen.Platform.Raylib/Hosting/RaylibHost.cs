using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TienLen.Platform.Audio;
using TienLen.Platform.Device;
using TienLen.Platform.Diagnostics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Imaging;
using TienLen.Platform.Files;
using TienLen.Platform.Logging;
using TienLen.Platform.Raylib.Audio;
using TienLen.Platform.Raylib.Canvas;
using TienLen.Platform.Raylib.Device;
using TienLen.Platform.Raylib.Display;
using TienLen.Platform.Raylib.Input;
using TienLen.Platform.Raylib.Rendering;
using TienLen.Platform.Raylib.Text;
using TienLen.Platform.Time;
using static Raylib_cs.Raylib;
using ChangeTrackingRenderer = TienLen.Platform.Rendering.ChangeTrackingRenderer;

namespace TienLen.Platform.Raylib.Hosting;

/// <summary>
/// The game in a desktop window. Opens a resizable window, sizes the design canvas to the
/// window's shape, and runs the <see cref="GameHost"/> frame loop: the canvas is drawn into a
/// texture as large as it appears in the window (crisp text at any size) and letterboxed; the
/// pointer is mapped back into canvas units; Escape is the back key; the close button asks the game to quit
/// (<see cref="GameHost.RequestClose"/>: it may ask the player first);
/// being minimised pauses the game (losing the focus does not). Only one window can be open at a time.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly CanvasTarget target;
    private readonly FontSet fonts;
    private readonly RaylibRenderer renderer;
    private readonly ChangeTrackingRenderer changes;
    private readonly RaylibInputSource input;
    private readonly IAudioOutput audio;
    private readonly PauseTracker pauseTracker = new();
    private int appliedFrameRate;
    private bool firstFrame = true;
    private bool iconPending = true;
    private bool paced = true;
    private long lastFrameStart;
    private readonly FramePacer pacer = new(Stopwatch.Frequency);
    private long lastPresent;
    private bool wasMinimised;
    private bool wasFocused = true;
    private Vector2 lastShake;
    private FramePhaseTimes? phases;
    private int windowWidth, windowHeight;
    private bool windowCaptureRequested;
    private Picture? lastWindowCapture;
    private bool disposed;
    private double timeScale = 1;
    // The windowed area last seen before full screen: where the window goes back to, and what is remembered.
    private WindowPlacement windowed;

    private RaylibHost(RaylibHostOptions options)
    {
        // Raylib's own notices (a glyph taller than its size, ...) are not for the player.
        SetTraceLogLevel(TraceLogLevel.Error);
        // Always run: otherwise Raylib stops the whole loop inside its event poll while the window is
        // minimised, and the game's timers, routines and saves stand still with it.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        InitWindow(Math.Max(320, options.WindowWidth), Math.Max(180, options.WindowHeight), options.Title);
        if (!IsWindowReady())
            throw new HostStartException(HostStartProblem.Graphics, "The game window could not be opened (no OpenGL 3.3 context). Check the graphics drivers.");
        bool restored = options.Placement is { } placement && Restore(placement, options.CanvasSize);
        if (!restored)
            FitToMonitor();
        StartupTimeline.Mark(WindowMark);
        // Escape is the game's back key, not a way to close the window.
        SetExitKey(KeyboardKey.Null);

        var fontSet = FontSet.Load(out string? fontProblem);
        if (fontSet == null)
        {
            CloseWindow();
            throw new HostStartException(HostStartProblem.Font, fontProblem ?? FontLocator.MissingFontMessage);
        }
        fonts = fontSet;

        // The canvas's shape is fixed from the window's first size; later resizes letterbox it.
        var (canvasWidth, canvasHeight) = options.CanvasSize(GetScreenWidth(), GetScreenHeight());
        target = new CanvasTarget(canvasWidth, canvasHeight);
        target.Resize(GetScreenWidth(), GetScreenHeight());
        var (minWidth, minHeight) = MinimumWindowSize.For(canvasWidth, canvasHeight);
        SetWindowMinSize(minWidth, minHeight);
        windowed = WindowedPlacement();
        // The canvas takes the windowed shape, as when the player pressed F11 in the last run.
        if (restored && options.Placement!.Value.FullScreen)
            ToggleBorderlessWindowed();
        renderer = new RaylibRenderer(target, fonts);
        changes = new ChangeTrackingRenderer(renderer);
        audio = RaylibAudioOutput.Open(options.Silent);

        input = new RaylibInputSource(() => target.Layout);
        Game = new GameHost(changes, audio, input, new Vector2(canvasWidth, canvasHeight))
        {
            CatchErrors = true,
            TargetFrameRate = options.TargetFrameRate,
        };
        // The screen size the game reads is the one the canvas was made from: layouts computed
        // from it then match the canvas even after the window is resized (which letterboxes).
        var screen = (GetScreenWidth(), GetScreenHeight());
        Device = new DesktopDevice(() => screen, () => Game.Clock.TimeAsDouble)
        {
            TargetFrameRate = options.TargetFrameRate,
        };
        Game.Services.Device = Device;
        ApplyFrameRate();
        Log.Info($"Window {GetScreenWidth()} x {GetScreenHeight()}, canvas {canvasWidth:0.#} x {canvasHeight:0.#}, " +
                 $"sound {(audio is RaylibAudioOutput ? "on" : "off")}.");
    }

    /// <summary>
    /// Starts the window's work that needs no window (finding and rasterising the font) on a worker thread,
    /// so <see cref="Open"/> finishes sooner. Optional; call it as early as possible.
    /// </summary>
    public static void PrepareInBackground() => FontSet.PrepareInBackground();

    /// <summary>Opens the window, or throws <see cref="HostStartException"/> saying why it cannot.</summary>
    public static RaylibHost Open(RaylibHostOptions? options = null)
    {
        string? problem = DisplayCheck.Problem();
        if (problem != null)
            throw new HostStartException(HostStartProblem.Display, problem);
        return new RaylibHost(options ?? new RaylibHostOptions());
    }

    /// <summary>Start-up moment (<see cref="StartupTimeline"/>): the first window of the process is open.</summary>
    public const string WindowMark = "window";

    /// <summary>Start-up moment: the first picture of the process has been presented.</summary>
    public const string FirstPictureMark = "first picture";

    /// <summary>The frame loop, scenes, routines, tweens and input of the game.</summary>
    public GameHost Game { get; }

    /// <summary>The desktop device (the device of the game's services).</summary>
    public DesktopDevice Device { get; }

    /// <summary>Where the canvas sits in the window now.</summary>
    public CanvasLayout Layout => target.Layout;

    /// <summary>True when sound plays through a device (false: silent).</summary>
    public bool HasSound => audio is RaylibAudioOutput;

    /// <summary>Frames drawn into the canvas and frames skipped because they were the same picture.</summary>
    public long FramesDrawn => changes.FramesDrawn;

    public long FramesSkipped => changes.FramesSkipped;

    /// <summary>Of <see cref="FramesDrawn"/>, the frames that painted only the part of the canvas that changed.</summary>
    public long FramesDrawnInPart => changes.FramesDrawnInPart;

    /// <summary>Pictures currently held as textures.</summary>
    public int TextureCount => renderer.TextureCount;

    /// <summary>Sounds held in the sound device: voices and one-shots still playing (0 when silent).</summary>
    public int AudioVoiceCount => audio is RaylibAudioOutput output ? output.VoiceCount : 0;

    /// <summary>How long the last frame's work took (update, draw, present), without the wait for the next frame.</summary>
    public double LastFrameMilliseconds { get; private set; }

    /// <summary>How many times faster than real time the game's clock runs (1 = real time).</summary>
    public double TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value > 0))
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be above 0.");
            timeScale = value;
            // A stalled frame may still only leap the same share of game time.
            Game.Clock.MaxDelta = GameClock.DefaultMaxDelta * value;
        }
    }

    /// <summary>
    /// Where the window is now, to open there next time (<see cref="RaylibHostOptions.Placement"/>); in full screen,
    /// the windowed area it goes back to. Null while minimised: there is no sensible place to read then.
    /// </summary>
    public WindowPlacement? Placement
    {
        get
        {
            if (disposed || IsWindowMinimized())
                return null;
            return IsFullScreen ? windowed with { FullScreen = true } : WindowedPlacement();
        }
    }

    private static bool IsFullScreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowPlacement WindowedPlacement()
    {
        var at = GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), FullScreen: false);
    }

    /// <summary>The screens' areas on the desktop, as the window system reports them now.</summary>
    public static IReadOnlyList<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (int monitor = 0; monitor < GetMonitorCount(); monitor++)
        {
            var at = GetMonitorPosition(monitor);
            int width = GetMonitorWidth(monitor), height = GetMonitorHeight(monitor);
            if (width > 0 && height > 0)
                screens.Add(new ScreenArea((int)at.X, (int)at.Y, width, height));
        }
        return screens;
    }

    // Puts the just-opened window where it was last; false (and a log line) when that no longer fits any screen.
    private static bool Restore(WindowPlacement placement, Func<int, int, (float Width, float Height)> canvasSize)
    {
        var (canvasWidth, canvasHeight) = canvasSize(placement.Width, placement.Height);
        var screens = Screens();
        if (!placement.Fits(screens, MinimumWindowSize.For(canvasWidth, canvasHeight)))
        {
            Log.Warning($"The remembered window ({placement}) no longer fits any screen ({string.Join(", ", screens.Select(s => $"{s.Width} x {s.Height} at ({s.X}, {s.Y})"))}); it opens at its usual size.");
            return false;
        }
        SetWindowSize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
        Log.Info($"Window back where it was: {placement}.");
        return true;
    }

    /// <summary>True once the window's close button was pressed (the game then quits, or asks first).</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>
    /// Runs frames until the window is closed or the game quits. Ctrl+C in the terminal and a
    /// termination signal end the loop the same way, so the game still gets its quit (and saves).
    /// </summary>
    public void Run(Action? afterEachFrame = null)
    {
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            Game.Post(Game.RequestQuit);
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        while (RunFrame())
            afterEachFrame?.Invoke();
    }

    /// <summary>Runs up to <paramref name="frames"/> frames; false when the loop ended early (closed or quit).</summary>
    public bool RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            if (!RunFrame())
                return false;
        return true;
    }

    /// <summary>
    /// Runs frames until <paramref name="gameSeconds"/> of game time have passed (or the loop ends,
    /// or <paramref name="realSecondsLimit"/> of real time pass on a very slow machine).
    /// </summary>
    public bool RunFor(double gameSeconds, double realSecondsLimit = 30)
    {
        double until = Game.Clock.TimeAsDouble + gameSeconds;
        var watch = Stopwatch.StartNew();
        while (!Game.Clock.HasReached(until))
        {
            if (!RunFrame())
                return false;
            if (watch.Elapsed.TotalSeconds > realSecondsLimit)
                break;
        }
        return true;
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames as fast as the machine allows (no frame pacing) and
    /// returns how long each took, drawing and presenting included, with the time split by phase.
    /// </summary>
    public FrameBenchResult Benchmark(int frames)
    {
        var stats = new FrameTimeStats();
        phases = new FramePhaseTimes();
        paced = false;
        try
        {
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                if (!RunFrame(fixedDelta: 1.0 / 60))
                    break;
                stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return new FrameBenchResult(stats, phases);
        }
        finally
        {
            phases = null;
            paced = true;
        }
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames of 1/60 s and after each compares the canvas, as the frame left it,
    /// with the same frame painted whole: painting only what changed must not change a pixel. When a frame differs
    /// and <paramref name="firstDifference"/> is given, both pictures of the first such frame are saved beside it
    /// (".painted.png", ".whole.png").
    /// </summary>
    public PictureCheckResult CheckPictures(int frames, string? firstDifference = null)
    {
        int inPart = 0, whole = 0, unchanged = 0, differing = 0, most = 0;
        paced = false;
        try
        {
            for (int i = 0; i < frames; i++)
            {
                long partsBefore = changes.FramesDrawnInPart, drawnBefore = changes.FramesDrawn;
                if (!RunFrame(fixedDelta: 1.0 / 60))
                    break;
                if (changes.FramesDrawnInPart > partsBefore) inPart++;
                else if (changes.FramesDrawn > drawnBefore) whole++;
                else unchanged++;
                Picture painted = target.ToPicture();
                changes.RedrawLastFrameWhole();
                Picture repainted = target.ToPicture();
                int pixels = PixelsDiffering(painted, repainted);
                if (pixels == 0)
                    continue;
                if (differing == 0 && firstDifference != null)
                {
                    File.WriteAllBytes(firstDifference + ".painted.png", PictureCodec.EncodePng(painted));
                    File.WriteAllBytes(firstDifference + ".whole.png", PictureCodec.EncodePng(repainted));
                }
                differing++;
                most = Math.Max(most, pixels);
            }
        }
        finally
        {
            paced = true;
        }
        return new PictureCheckResult(inPart + whole + unchanged, whole, inPart, unchanged, differing, most);
    }

    // Pixels whose colour differs (the canvas is shown opaque, so alpha does not count).
    private static int PixelsDiffering(Picture a, Picture b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
            return Math.Max(a.Width * a.Height, b.Width * b.Height);
        int count = 0;
        var x = a.Rgba;
        var y = b.Rgba;
        for (int i = 0; i < x.Length; i += 4)
        {
            if (x[i] != y[i] || x[i + 1] != y[i + 1] || x[i + 2] != y[i + 2])
                count++;
        }
        return count;
    }

    /// <summary>The canvas as last drawn, as PNG bytes (at the size it has in the window).</summary>
    public byte[] CaptureCanvasPng() => target.ToPng();

    /// <summary>Runs one frame and returns the whole window as it was presented, letterbox bars included.</summary>
    public Picture CaptureWindow()
    {
        windowCaptureRequested = true;
        lastWindowCapture = null;
        RunFrame();
        return lastWindowCapture ?? throw new InvalidOperationException("The window is closed or minimised; nothing was presented.");
    }

    private static unsafe Picture CaptureBackBuffer()
    {
        Image image = LoadImageFromScreen();
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new Picture(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The window's icon drawn <paramref name="size"/> pixels square, as PNG bytes (for a desktop entry).</summary>
    public byte[] IconPng(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        Image image = WindowIcon.Draw(fonts.RegularPath, size);
        try
        {
            return RaylibPng.Encode(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Writes <see cref="CaptureCanvasPng"/> to <paramref name="path"/>, replacing the file only once it is complete.
    /// Throws <see cref="NotARegularFileException"/>, writing nothing, when the path (or its temporary file) holds anything
    /// but a regular file: a device such as /dev/full is never replaced by a picture.</summary>
    public void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string temporary = full + ".tmp";
        RegularFile.EnsureWritable(full);
        RegularFile.EnsureWritable(temporary);
        byte[] png = CaptureCanvasPng();
        string? folder = Path.GetDirectoryName(full);
        if (folder != null)
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(temporary, png);
        File.Move(temporary, full, overwrite: true);
    }

    private bool RunFrame(double? fixedDelta = null)
    {
        if (disposed)
            return false;
        // The close button is a request the game may refuse (to ask first); it quits through RequestQuit otherwise.
        bool closeAsked = WindowShouldClose();
        if (closeAsked)
        {
            CloseRequested = true;
            Game.RequestClose();
        }
        if (Game.IsQuitRequested)
            return false;

        int width = GetScreenWidth(), height = GetScreenHeight();
        if (width != windowWidth || height != windowHeight)
        {
            windowWidth = width;
            windowHeight = height;
            if (width > 0 && height > 0)
                target.Resize(width, height);
            changes.ForceRedraw();
        }

        bool minimised = IsWindowMinimized();
        bool focused = IsWindowFocused();
        if (pauseTracker.Update(focused, minimised) is bool paused)
            Game.Pause(paused);
        // Coming back on screen, the window's picture may have been lost: make it again.
        bool reshown = (wasMinimised && !minimised) || (focused && !wasFocused);
        wasMinimised = minimised;
        wasFocused = focused;
        if (reshown)
            changes.ForceRedraw();
        ApplyFrameRate();

        long start = Stopwatch.GetTimestamp();
        double delta = (fixedDelta ?? (firstFrame ? 0 : Stopwatch.GetElapsedTime(lastFrameStart, start).TotalSeconds)) * timeScale;
        lastFrameStart = start;
        firstFrame = false;
        Game.Tick(delta);
        // F11 switches between the window and the whole screen, as desktop games do; the new size is read next frame.
        if (input.TakeFullScreenToggle())
        {
            if (!IsFullScreen)
                windowed = WindowedPlacement();
            ToggleBorderlessWindowed();
            changes.ForceRedraw();
        }
        long ticked = Stopwatch.GetTimestamp();
        // Closed from the task bar while minimised and refused (the game asks first): the question must be seen.
        if (closeAsked && !Game.IsQuitRequested && minimised)
            RestoreWindow();

        // A minimised window keeps its game running but draws nothing. Otherwise the frame is drawn
        // into the canvas only when its picture differs from the last one.
        bool present = false;
        if (!minimised)
        {
            var shake = Device.Shake.Offset(Game.Clock.TimeAsDouble);
            if (shake != lastShake)
                changes.ForceRedraw();
            lastShake = shake;
            renderer.Shake = shake;
            Game.Draw();
            // The same picture is still shown again a few times a second, in case the window
            // system lost it (an uncovered window) without saying so.
            present = changes.LastFrameDrawn || windowCaptureRequested || reshown
                || Stopwatch.GetElapsedTime(lastPresent, ticked).TotalSeconds >= UnchangedPresentInterval;
        }
        long drawn = Stopwatch.GetTimestamp();
        if (present)
        {
            BeginDrawing();
            target.Present(width, height);
            if (windowCaptureRequested)
            {
                windowCaptureRequested = false;
                lastWindowCapture = CaptureBackBuffer();
            }
            // Shows the picture and reads the input (the frame wait is ours, below).
            EndDrawing();
            StartupTimeline.Mark(FirstPictureMark);
            lastPresent = Stopwatch.GetTimestamp();
        }
        else
        {
            PollInputEvents();
        }
        // The icon is drawn after the first picture: the window is already on screen while it is made.
        if (iconPending && lastPresent != 0)
        {
            iconPending = false;
            WindowIcon.Apply(fonts);
        }
        long finished = Stopwatch.GetTimestamp();
        phases?.Add(start, ticked, drawn, finished);
        LastFrameMilliseconds = Stopwatch.GetElapsedTime(start, finished).TotalMilliseconds;
        WaitForNextFrame(start, minimised);
        return true;
    }

    // Seconds between two showings of an unchanged picture.
    private const double UnchangedPresentInterval = 0.25;

    // Frames per second while minimised: nothing is drawn, routines and timers still run.
    private const int MinimisedFrameRate = 20;

    // Sleeps until the next frame is due, without spinning: an idle window should cost next to nothing.
    private void WaitForNextFrame(long frameStart, bool minimised)
    {
        int rate = minimised ? Math.Min(MinimisedFrameRate, appliedFrameRate <= 0 ? MinimisedFrameRate : appliedFrameRate) : appliedFrameRate;
        if (!paced || rate <= 0)
            return;
        TimeSpan wait = pacer.WaitAfter(frameStart, Stopwatch.GetTimestamp(), rate);
        if (wait > TimeSpan.Zero)
            Thread.Sleep(wait);
    }

    private void ApplyFrameRate()
    {
        // The game may ask through the device or through the host; the latest request wins.
        if (Device.TargetFrameRate != appliedFrameRate)
            Game.TargetFrameRate = Device.TargetFrameRate;
        else if (Game.TargetFrameRate != appliedFrameRate)
            Device.TargetFrameRate = Game.TargetFrameRate;
        if (Game.TargetFrameRate == appliedFrameRate)
            return;
        appliedFrameRate = Game.TargetFrameRate;
        // Raylib does not pace the loop (its wait spins at the end of every frame); WaitForNextFrame does.
        SetTargetFPS(0);
    }

    private static void FitToMonitor()
    {
        // A window larger than its screen shrinks to 90 % of it, keeping its shape.
        int monitor = GetCurrentMonitor();
        int screenW = GetMonitorWidth(monitor), screenH = GetMonitorHeight(monitor);
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (screenW <= 0 || screenH <= 0 || (w <= screenW && h <= screenH))
            return;
        float scale = MathF.Min(screenW * 0.9f / w, screenH * 0.9f / h);
        SetWindowSize(Math.Max(320, (int)(w * scale)), Math.Max(180, (int)(h * scale)));
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // Quit reaches every component before anything is torn down.
        Game.Dispose();
        (audio as IDisposable)?.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        target.Dispose();
        CloseWindow();
    }
}
