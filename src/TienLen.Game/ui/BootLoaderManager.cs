using TienLen.Config;
using TienLen.Media;
using TienLen.Platform.Diagnostics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Profile;
using TienLen.Resources;
using TienLen.Resources.View;
using TienLen.Services.Purchase;

namespace TienLen.UI;

/// <summary>
/// Boots the main scene: after 0.5 s it runs the start-up steps strictly in order, each from the completion
/// callback of the one before — sounds, configuration, player data, sound switches and views, dialogs, reward
/// clock — then shows the main menu and hides the loading overlay. A step that throws stops the chain and the
/// overlay tells the player what went wrong.
/// </summary>
public class BootLoaderManager : Component
{
    public const int TARGET_FRAME_RATE = 60;

    /// <summary>The wait before the first step, in game seconds.</summary>
    public const float START_DELAY = 0.5f;

    /// <summary>The boot's own waits from the first picture to the main menu, in game seconds: the loading
    /// overlay's, this one's and the configuration's.</summary>
    public const double BootWaits = InitView.LOAD_DELAY + START_DELAY + ConfigManager.LOAD_DELAY;

    /// <summary>The start-up moment (<see cref="StartupTimeline"/>) at which the chain shows the main menu.</summary>
    public const string MainMenuMark = "main menu";

    /// <summary>True once the main menu has been shown by the chain.</summary>
    public bool IsBooted { get; private set; }

    /// <summary>The step that failed, or null.</summary>
    public string? FailedStep { get; private set; }

    /// <summary>Names of the steps in the order they ran.</summary>
    public List<string> StepsRun { get; } = new();

    protected override void Start()
    {
        StartCoroutine(Boot());
        StartCoroutine(PrebuildScreens());
    }

    // The views' and dialogs' templates are built during the first wait, one a frame, so that the steps after
    // the waits only put them in place. Once the steps begin they build whatever is left themselves.
    private IEnumerator<object?> PrebuildScreens()
    {
        foreach (string path in ViewManager.TemplatePaths().Concat(DialogManager.TemplatePaths()))
        {
            yield return null;
            if (StepsRun.Count > 0 || FailedStep != null)
                yield break;
            ScreenTemplates.Prebuild(path);
        }
    }

    protected override void OnDestroy() => ConfigManager.LoadFailed -= OnConfigFailed;

    // The configuration routine reports a broken file by this event instead of calling back.
    private void OnConfigFailed(ConfigLoadException error) => Fail("configuration", error);

    private IEnumerator<object?> Boot()
    {
        ConfigManager.LoadFailed += OnConfigFailed;
        yield return new WaitForSeconds(START_DELAY);
        var host = RequireHost();
        host.Scenes.DontDestroyOnLoad(Node);
        host.TargetFrameRate = TARGET_FRAME_RATE;

        Step("sounds", () =>
        {
            SoundManager.Create().LoadResources();
            Step("configuration", () => ConfigManager.Instance.InitConfig(() =>
                Step("player data", () => DataAPIManager.Instance.InitData(() =>
                    Step("views", () =>
                    {
                        var sound = SoundManager.Instance;
                        sound.TurnOnMusic(DataAPIManager.Instance.GetBGM());
                        sound.TurnOnSfx(DataAPIManager.Instance.GetSound());
                        if (sound.Node.GetComponent<MusicByView>() == null)
                            sound.Node.AddComponent<MusicByView>();
                        ViewManager.Instance.InitView(() =>
                            Step("dialogs", () => DialogManager.Instance.InitDialog(() =>
                            {
                                // The profile is loaded and the shop listens: a purchase the game stopped
                                // before paying is paid now, and told.
                                PurchaseManager.Instance.PayUnpaidPurchases();
                                Step("reward clock", () => RealTimeManager.Instance.InitRealTime(() =>
                                    Step("main menu", ShowMainMenu)));
                            })));
                    })))));
        });
    }

    private void ShowMainMenu()
    {
        ViewManager.Instance.SwithView(ViewIndex.MainmenuView, null, null);
        // Started from the main scene directly (tests), there is no loading overlay to hide.
        if (InitView.TryGetInstance(out var overlay))
            overlay.Hide();
        IsBooted = true;
        LogStartupFigures();
    }

    // The start-up figures: how long from process start to the menu, and the memory in use at that moment.
    private static void LogStartupFigures()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        double seconds = StartupTimeline.Mark(MainMenuMark);
        double managed = GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
        double workingSet = process.WorkingSet64 / (1024.0 * 1024.0);
        string figures = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Main menu shown {seconds:0.00} s after process start; managed heap {managed:0.0} MiB, working set {workingSet:0.0} MiB.");
        Log.Info(figures);
        Log.Info("Start-up, seconds after the process started: " + StartupTimeline.Summary() + ".");
        if (GameHost.Current is not HeadlessHost)
            Console.WriteLine(figures);
    }

    // Each step runs inside the callback of the one before, so a failure deep in the chain is caught by the
    // innermost step that was running; the steps after it never start.
    private void Step(string name, Action run)
    {
        if (FailedStep != null)
            return;
        StepsRun.Add(name);
        try
        {
            run();
        }
        catch (Exception e)
        {
            Fail(name, e);
        }
    }

    private void Fail(string step, Exception error)
    {
        if (FailedStep != null)
            return;
        FailedStep = step;
        Log.Error($"Boot step '{step}' failed: {error}");
        string message = BootErrorText.For(step, error);
        var overlay = InitView.TryGetInstance(out var view) ? view : InitViewTemplate.CreateErrorOverlay();
        overlay.ShowBootError(message);
    }
}
