using System.Collections.Concurrent;
using TienLen.Platform.Device;
using TienLen.Platform.Randomness;
using TienLen.Platform.Resources;
using TienLen.Platform.Storage;
using TienLen.Platform.Time;

namespace TienLen.Platform.Hosting;

/// <summary>
/// The services one running game uses: its game clock, random source, key-value store, device, wall clock and
/// resources, and the values kept per game with <see cref="HostLocal{T}"/> (such as the single instances of the
/// managers). A host owns one (<see cref="GameHost.Services"/>). Code that runs where no host runs (a match
/// simulated on its own, a rules test, the start-up before the window opens) gets one of its own flow of control.
/// </summary>
public sealed class HostServices
{
    private static readonly AsyncLocal<HostServices?> hostless = new();

    private readonly ConcurrentDictionary<IHostLocal, object?> locals = new();
    private IRandomSource random = new SeededRandomSource();
    private IKeyValueStore storage = new MemoryKeyValueStore();
    private IDevice device = new RecordingDevice();
    private ISystemClock wallClock = SystemClock.Instance;
    private ResourceLoader? resources;

    /// <summary>Services with the defaults: an unseeded random source, a store in memory, a recording device, the system clock.</summary>
    public HostServices() { }

    /// <summary>
    /// The services of the host running on this flow of control (<see cref="GameHost.Current"/>); where none runs,
    /// the flow's own services, made on first use. Flows never see each other's services, so tests run side by side.
    /// </summary>
    public static HostServices Current => GameHost.Current?.Services ?? (hostless.Value ??= new HostServices());

    /// <summary>The game clock; a host puts its own here, elsewhere it reads zero.</summary>
    public GameClock Clock { get; internal set; } = new();

    /// <summary>Random draws of the game (seed it to replay a run).</summary>
    public IRandomSource Random
    {
        get => random;
        set => random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The key-value store (a file in the data folder, or memory in tests).</summary>
    public IKeyValueStore Storage
    {
        get => storage;
        set => storage = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Screen, vibration, URL opener and app identifier.</summary>
    public IDevice Device
    {
        get => device;
        set => device = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>UTC and local time (tests put a hand-moved clock here).</summary>
    public ISystemClock WallClock
    {
        get => wallClock;
        set => wallClock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Resources by path; by default the "resources" folder beside the executable.</summary>
    public ResourceLoader Resources
    {
        get => resources ??= new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "resources"));
        set => resources = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// What a host created on this flow starts with: the same random source, store, device, wall clock and
    /// resources, and the values of <see cref="HostLocal{T}"/> that a new host takes over; a clock of its own.
    /// </summary>
    internal HostServices ForNewHost()
    {
        var copy = new HostServices { random = random, storage = storage, device = device, wallClock = wallClock, resources = resources };
        foreach (var (local, value) in locals)
            if (local.IsInherited(value))
                copy.locals[local] = value;
        return copy;
    }

    internal T Read<T>(HostLocal<T> local) =>
        locals.TryGetValue(local, out object? value) ? (T)value! : (T)locals.GetOrAdd(local, _ => local.Initial())!;

    internal void Write<T>(HostLocal<T> local, T value) => locals[local] = value;
}
