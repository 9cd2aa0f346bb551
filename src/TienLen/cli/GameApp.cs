using System.Globalization;
using TienLen.Platform.Diagnostics;
using TienLen.Platform.Files;
using TienLen.Platform.Logging;
using TienLen.Config;
using TienLen.Profile;
using TienLen.Platform.Randomness;
using TienLen.Platform.Raylib.Display;
using TienLen.Platform.Raylib.Hosting;
using TienLen.Platform.Scene;
using TienLen.Platform.Storage;
using TienLen.UI;
using TienLen.Resources.View;
using TienLen.Resources;

namespace TienLen.Cli;

/// <summary>
/// Starts the game in its window: data folder, log and player data, random seed, the window host,
/// the game's scenes, then the frame loop (or one screenshot, or a frame-time measurement).
/// </summary>
public static class GameApp
{
    public const string LogFileName = "tienlen.log";

    /// <summary>Logs of earlier runs kept beside the current one (tienlen.1.log is the last run's).</summary>
    public const int KeptOlderLogs = 5;

    /// <summary>One run's log stops here, so the logs never take more than a few megabytes together.</summary>
    public const long MaxLogBytesPerRun = 2 * 1024 * 1024;

    /// <summary>Start-up moment: the player's data is open (and the data folder locked).</summary>
    public const string DataFolderMark = "data folder";

    /// <summary>Start-up moment: the frame that showed the main menu has been presented.</summary>
    public const string MenuOnScreenMark = "main menu on screen";

    /// <summary>Real seconds --boot-report waits for the main menu before giving up.</summary>
    public const double BootReportLimitSeconds = 60;

    /// <summary>Game time the first screen is given to settle before a screenshot.</summary>
    public const double ScreenshotSettleSeconds = 2.0;

    /// <summary>Registers the game's scenes (the loading overlay and the main scene) and names the one to open first.</summary>
    public static Action<SceneManager> RegisterScenes { get; set; } = MainSceneTemplate.Register;

    public static string FirstScene { get; set; } = InitViewTemplate.SceneName;

    public static int Run(CommandLineOptions options) => Run(options, RegisterScenes, FirstScene);

    public static int Run(CommandLineOptions options, Action<SceneManager> registerScenes, string firstScene)
    {
        var extra = WindowOptions.Parse(options.Rest);
        if (extra.BootReport && options.ScreenshotFile != null)
            throw new CommandLineException("--boot-report goes alone: not with --screenshot.");
        // A wrong database address is refused before anything is opened.
        var database = DesktopServices.DatabaseSettings(options.DatabaseUrl);
        // The output files replace their file (or add to it): a device or a directory by that name is never written.
        foreach (var (option, file) in new[] { ("--screenshot", options.ScreenshotFile), ("--ui-report", extra.UiReportFile), ("--soak-report", extra.SoakReportFile) })
            if (file != null && FileEntry.Inspect(file) is { CanBeWritten: false } taken)
                throw new CommandLineException($"{option} {file}: it is {taken.Description}, not a regular file to write to.");

        string dataFolder = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StartupFailure.Show($"Cannot use the data folder {dataFolder}: {e.Message}", $"{StartupFailure.DataFolderUnusable}\n{dataFolder}");
            return 1;
        }
        string logPath = Path.Combine(dataFolder, LogFileName);
        string? rotationProblem = LogRotation.RotateOldRuns(logPath, KeptOlderLogs);
        using var logFile = new FileLogSink(logPath);
        if (logFile.Problem != null)
            Console.Error.WriteLine($"This run keeps no log: {logFile.Problem}");
        var boundedLog = new SizeCappedLogSink(logFile, MaxLogBytesPerRun);
        Log.AddSink(boundedLog);
        try
        {
            if (rotationProblem != null)
                Log.Warning(rotationProblem);
            Log.Info($"Start; data folder {dataFolder}" + (options.Seed is int s ? $", seed {s}" : ""));
            if (options.Seed is int seed)
                GameRandom.Seed(seed);
            // Said before the player's data is opened: without a display there is nothing to play on.
            if (DisplayCheck.Problem() is string problem)
            {
                Log.Error(problem);
                StartupFailure.Show(problem, StartupFailure.NoDisplay, logPath);
                return 1;
            }
            if (extra.BenchFrames != null && extra.BenchScene != null)
                return RunWindow(options, extra, registerScenes, firstScene);
            if (extra.BenchFrames != null)
                return RunTableBenchmark(options, extra, registerScenes, firstScene);

            ProfileStorage storage;
            try
            {
                storage = ProfileStorage.Install(dataFolder);
            }
            catch (DataFolderInUseException e)
            {
                // The other copy keeps the folder; this one stops before touching anything in it.
                Log.Error(e.Message);
                StartupFailure.Show(e.Message, StartupFailure.DataFolderInUse);
                return 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(e.Message);
                StartupFailure.Show($"Cannot open the player's data in {dataFolder}: {e.Message}", $"{StartupFailure.PlayerDataUnreadable}\n{dataFolder}", logPath);
                return 1;
            }
            StartupTimeline.Mark(DataFolderMark);
            if (storage.LockProblem != null)
                Console.Error.WriteLine(storage.LockProblem);
            if (storage.Problem != null)
                Console.Error.WriteLine(storage.Problem);
            // Closed after the window: quitting saves the profile into the store first.
            using (storage)
            using (DesktopServices.Install(dataFolder, database))
                return RunWindow(options, extra, registerScenes, firstScene, new WindowPlacementFile(dataFolder));
        }
        catch (Exception e) when (e is not CommandLineException)
        {
            // The player gets one line and where to look; the log gets the whole story.
            Log.Error($"The game stopped: {e}");
            StartupFailure.Show($"The game stopped because of an error: {e.Message}\nDetails are in {logFile.Path}", StartupFailure.GameStopped, logFile.Path);
            return 1;
        }
        finally
        {
            Log.Info("Exit.");
            Log.RemoveSink(boundedLog);
        }
    }

    // placementFile: where the window's size and place are kept between runs (none for the benchmarks, which
    // measure the usual window).
    private static int RunWindow(CommandLineOptions options, WindowOptions extra, Action<SceneManager> registerScenes, string firstScene,
        WindowPlacementFile? placementFile = null)
    {
        // After the data folder's lock: a second copy that is refused does none of this work.
        StartupWarmUp.Begin();
        RaylibHost host;
        try
        {
            host = RaylibHost.Open(new RaylibHostOptions
            {
                Silent = extra.Silent,
                CanvasSize = GameDefines.ComputeCanvas,
                Placement = placementFile?.Read(),
            });
        }
        catch (HostStartException e)
        {
            Log.Error(e.Message);
            StartupFailure.Show(e.Message, e.Problem switch
            {
                HostStartProblem.Font => StartupFailure.NoFont,
                HostStartProblem.Display => StartupFailure.NoDisplay,
                _ => StartupFailure.NoGraphics,
            }, Path.Combine(DataFolder.Resolve(options.DataDir), LogFileName));
            return 1;
        }

        using (host)
        {
            try
            {
                return RunInWindow(host, options, extra, registerScenes, firstScene);
            }
            finally
            {
                if (placementFile != null && host.Placement is { } placement)
                    placementFile.Write(placement);
            }
        }
    }

    private static int RunInWindow(RaylibHost host, CommandLineOptions options, WindowOptions extra, Action<SceneManager> registerScenes,
        string firstScene)
    {
        var scenes = host.Game.Scenes;
        registerScenes(scenes);
        if (extra.BenchFrames is int frames && extra.BenchScene != null)
            return Benchmark(host, frames, extra.BenchScene, options.ScreenshotFile, extra.PictureCheck);

        host.TimeScale = extra.Speed;
        scenes.LoadScene(firstScene);
        if (extra.OpenDialog is string dialog)
            OpenDialogAfterStart(host, dialog);
        if (extra.BenchFrames is int tableFrames)
            return TableBenchmark(host, tableFrames, options.ScreenshotFile, extra.PictureCheck);
        if (extra.AutoPlay)
            return AutoPlay(host, extra, options.ScreenshotFile);
        if (extra.Deal is { } deal)
            OpenPracticeAfterStart(host, deal);
        if (extra.BootReport)
            return BootReport(host);
        if (options.ScreenshotFile is string file)
            return Screenshot(host, file);

        host.Run(WatchedFrame(host, extra));
        return 0;
    }

    // What runs after each frame of an ordinary window: the bots at the human's seat, the screen report.
    private static Action? WatchedFrame(RaylibHost host, WindowOptions extra)
    {
        var seat = extra.AutoPlaySeat ? new SeatAutoPlay() : null;
        var report = extra.UiReportFile is string path ? new UiReportFile(path, p => host.Layout.CanvasToWindow(p)) : null;
        if (seat == null && report == null)
            return null;
        return () =>
        {
            seat?.Step();
            report?.Step(host.Game);
        };
    }

    // Lets the start reach the main menu, then opens the dialog (for screenshots and trying a dialog quickly).
    private static void OpenDialogAfterStart(RaylibHost host, string name)
    {
        host.RunFor(ScreenshotSettleSeconds);
        StartDialog.Open(name, seconds => host.RunFor(seconds));
    }

    // Lets the start reach the main menu, then sits the player at the practice table with the deal of --deal.
    private static void OpenPracticeAfterStart(RaylibHost host, int[][] deal)
    {
        host.RunFor(ScreenshotSettleSeconds);
        if (!PracticeTable.Open(deal))
            Log.Warning("The main menu was not up after the start; --deal plays nothing.");
        host.RunFor(0.5);
    }

    // Runs the start as always until the main menu is on screen, then prints when each stage was reached.
    private static int BootReport(RaylibHost host)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double? onScreen = null;
        host.Run(() =>
        {
            // After the frame in which the boot showed the menu was drawn and presented.
            if (StartupTimeline.Get(BootLoaderManager.MainMenuMark) != null)
            {
                onScreen = StartupTimeline.Mark(MenuOnScreenMark);
                host.Game.RequestQuit();
            }
            else if (watch.Elapsed.TotalSeconds > BootReportLimitSeconds)
            {
                host.Game.RequestQuit();
            }
        });
        if (onScreen is not double menu)
        {
            Console.Error.WriteLine($"The main menu was not shown within {BootReportLimitSeconds:0} s; the log says why.");
            return 1;
        }
        Console.WriteLine("Boot, seconds after the process started:");
        foreach (var (name, seconds) in StartupTimeline.Marks)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-22}{seconds,7:0.000}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"The boot's own waits: {BootLoaderManager.BootWaits:0.000} s; the main menu was on screen {menu - BootLoaderManager.BootWaits:0.000} s after them."));
        // Measured after the timing, so the collection does not delay what was timed.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Managed heap at the main menu after a full collection: {GC.GetTotalMemory(forceFullCollection: true) / 1048576.0:0.00} MiB."));
        return 0;
    }

    // A session of bots in the window; with --screenshot the picture is the last match's end reveal.
    private static int AutoPlay(RaylibHost host, WindowOptions extra, string? screenshot)
    {
        if (screenshot != null && extra.Matches == null)
            throw new CommandLineException("--screenshot with --autoplay needs --matches N: the picture is the last match's end.");
        int status = 0;
        var driver = new AutoPlayDriver(extra.Mode, extra.Matches, screenshot == null ? null : () => status = Save(host, screenshot), extra.Deal);
        var soak = extra.SoakReportFile is string file
            ? new SoakReport(file, host, string.Create(CultureInfo.InvariantCulture, $"--autoplay --mode {ModeName(extra.Mode)} --speed {extra.Speed} --matches {extra.Matches?.ToString() ?? "-"}"))
            : null;
        host.Run(() =>
        {
            driver.Step(host.Game);
            soak?.AfterFrame(driver.Finished);
            if (driver.IsDone)
                host.Game.RequestQuit();
        });
        soak?.Finish(driver.Finished);
        string heap = driver.HeapAfterLast > 0
            ? string.Create(CultureInfo.InvariantCulture, $"; managed heap after match 1: {driver.HeapAfterFirst / 1048576.0:0.00} MiB, after match {driver.Finished}: {driver.HeapAfterLast / 1048576.0:0.00} MiB")
            : "";
        Console.WriteLine($"Autoplay: {driver.Finished} matches played{heap}.");
        Log.Info($"Autoplay ended after {driver.Finished} matches{heap}.");
        if (extra.Matches is int wanted && driver.Finished < wanted)
        {
            Console.Error.WriteLine($"The window closed after {driver.Finished} of {wanted} matches.");
            return 1;
        }
        return status;
    }

    private static string ModeName(Engine.eMode mode) => mode == Engine.eMode.PLAY_NOW ? "play-now" : "choose-table";

    /// <summary>Game time the table benchmark lets a match run before timing starts (the deal and a few plays).</summary>
    public const double TableBenchWarmUpSeconds = 6.0;

    // The frame benchmark at the real table: bots play a choose-table match on a throwaway profile.
    private static int RunTableBenchmark(CommandLineOptions options, WindowOptions extra, Action<SceneManager> registerScenes, string firstScene)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tienlen-bench-" + Environment.ProcessId);
        try
        {
            using (ProfileStorage.Install(folder))
                return RunWindow(options, extra, registerScenes, firstScene);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static int TableBenchmark(RaylibHost host, int frames, string? screenshot, bool pictureCheck)
    {
        var driver = new AutoPlayDriver(Engine.eMode.CHOOSE_TABLE, null);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double playingSince = -1;
        while (watch.Elapsed.TotalSeconds < 120)
        {
            if (!host.RunFrames(1))
                return 1;
            driver.Step(host.Game);
            // The table exists once the views are built, a few frames after the start.
            bool playing = Table.TLController.TryGetInstance(out var table) && table.getGame() is { } game
                && game.getIsPlaying() && table.isDealCard;
            if (!playing)
                playingSince = -1;
            else if (playingSince < 0)
                playingSince = host.Game.Clock.TimeAsDouble;
            else if (host.Game.Clock.TimeAsDouble - playingSince >= TableBenchWarmUpSeconds)
                break;
        }
        if (playingSince < 0)
        {
            Console.Error.WriteLine("No match reached its play in time; nothing was measured.");
            return 1;
        }
        return Measure(host, frames, "Table in a match", screenshot, pictureCheck);
    }

    private static int Screenshot(RaylibHost host, string file)
    {
        if (!host.RunFor(ScreenshotSettleSeconds))
        {
            Console.Error.WriteLine("The window closed before the screenshot was taken.");
            return 1;
        }
        return Save(host, file);
    }

    private static int Save(RaylibHost host, string file)
    {
        try
        {
            host.SaveScreenshot(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the screenshot {file}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"Screenshot saved to {Path.GetFullPath(file)} ({host.Layout.ViewportWidth} x {host.Layout.ViewportHeight}).");
        return 0;
    }

    private static int Benchmark(RaylibHost host, int frames, string? sceneName, string? screenshot, bool pictureCheck)
    {
        var scenes = host.Game.Scenes;
        FrameBenchScreen.Register(scenes);
        string name = sceneName ?? FrameBenchScreen.SceneName;
        if (!scenes.SceneNames.Contains(name))
        {
            Console.Error.WriteLine($"No screen named '{name}'. Known: {string.Join(", ", scenes.SceneNames)}.");
            return 2;
        }
        scenes.LoadScene(name);
        // The screen settles as for a screenshot (a boot chain reaches its menu), and its textures
        // are uploaded, before timing starts.
        host.RunFor(ScreenshotSettleSeconds);
        return Measure(host, frames, name, screenshot, pictureCheck);
    }

    // Times the frames (or checks their pictures) and saves the last one, to see what was measured.
    private static int Measure(RaylibHost host, int frames, string what, string? screenshot, bool pictureCheck)
    {
        string window = $"window {host.Layout.ViewportWidth} x {host.Layout.ViewportHeight}";
        if (pictureCheck)
        {
            string? keep = screenshot == null ? null : Path.ChangeExtension(Path.GetFullPath(screenshot), null) + ".first-difference";
            var check = host.CheckPictures(frames, keep);
            Console.WriteLine($"{what}, {window}: {check.Summary()}");
            if (check.Differing > 0 && keep != null)
                Console.WriteLine($"  the first differing frame: {keep}.painted.png and {keep}.whole.png");
            int saved = screenshot == null ? 0 : Save(host, screenshot);
            return check.Differing > 0 ? 1 : saved;
        }
        long whole = host.FramesDrawn - host.FramesDrawnInPart, inPart = host.FramesDrawnInPart, skipped = host.FramesSkipped;
        var result = host.Benchmark(frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}, {window}: {result.Total.Summary()}"));
        Console.WriteLine("  " + result.Phases.Summary());
        Console.WriteLine($"  painted in part {host.FramesDrawnInPart - inPart}, whole {host.FramesDrawn - host.FramesDrawnInPart - whole}, " +
                          $"unchanged {host.FramesSkipped - skipped}");
        return screenshot == null ? 0 : Save(host, screenshot);
    }
}
