/*
 * Records lifecycle callbacks as text lines such as "a.Update@2", so a test can compare their
 * exact order across several nodes that share one journal list.
 */
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.Tests.Platform;

/// <summary>Writes every callback it receives, tagged with its node's name, into a shared journal.</summary>
internal class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public Action<Probe>? OnUpdate { get; set; }

    private void Note(string what) => Journal.Add($"{Name}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        Note($"Update@{GameTime.FrameCount}");
        // Runs after the note, so an update whose callback throws still leaves its entry in the
        // journal.
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Note($"LateUpdate@{GameTime.FrameCount}");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected override void OnApplicationQuit() => Note("Quit");
}
