using TienLen.Config;
using TienLen.Media;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Profile;
using TienLen.Resources.View;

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

    /// <summary>True once the main menu has been shown by the chain.</summary>
    public bool IsBooted { get; private set; }

    /// <summary>The step that failed, or null.</summary>
    public string? FailedStep { get; private set; }

    /// <summary>Names of the steps in the order they ran.</summary>
    public List<string> StepsRun { get; } = new();

    protected override void Start()
    {
        StartCoroutine(Boot());
    }

    protected override void OnDestroy() => ConfigManager.LoadFailed -= OnConfigFailed;

    // The configuration routine reports a broken file by this event instead of calling back.
    private void OnConfigFailed(ConfigLoadException error) => Fail("configuration", error);

    private IEnumerator<object?> Boot()
    {
        ConfigManager.LoadFailed += OnConfigFailed;
        yield return new WaitForSeconds(0.5f);
        var host = GameHost.RequireCurrent();
        host.Scenes.DontDestroyOnLoad(Node);
        host.TargetFrameRate = TARGET_FRAME_RATE;

        Step("sounds", () =>
        {
            RequireInstance(SoundManager.Instance, "SoundManager").LoadResources();
            Step("configuration", () => RequireInstance(ConfigManager.Instance, "ConfigManager").InitConfig(() =>
                Step("player data", () => DataAPIManager.Instance.InitData(() =>
                    Step("views", () =>
                    {
                        var sound = RequireInstance(SoundManager.Instance, "SoundManager");
                        sound.TurnOnMusic(DataAPIManager.Instance.GetBGM());
                        sound.TurnOnSfx(DataAPIManager.Instance.GetSound());
                        RequireInstance(ViewManager.Instance, "ViewManager").InitView(() =>
                            Step("dialogs", () => RequireInstance(DialogManager.Instance, "DialogManager").InitDialog(() =>
                                Step("reward clock", () => RequireInstance(RealTimeManager.Instance, "RealTimeManager").InitRealTime(() =>
                                    Step("main menu", ShowMainMenu))))));
                    })))));
        });
    }

    private void ShowMainMenu()
    {
        ViewManager.Instance!.SwithView(ViewIndex.MainmenuView, null, null);
        InitView.Instance?.Hide();
        IsBooted = true;
        LogStartupFigures();
    }

    // The start-up figures: how long from process start to the menu, and the memory in use at that moment.
    private static void LogStartupFigures()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        double seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        double managed = GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
        double workingSet = process.WorkingSet64 / (1024.0 * 1024.0);
        string figures = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Main menu shown {seconds:0.00} s after process start; managed heap {managed:0.0} MiB, working set {workingSet:0.0} MiB.");
        Log.Info(figures);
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
        var overlay = InitView.Instance ?? InitViewTemplate.CreateErrorOverlay();
        overlay.ShowBootError(message);
    }

    private static T RequireInstance<T>(T? instance, string name) where T : class =>
        instance ?? throw new InvalidOperationException($"{name} is missing from the main scene.");
}
