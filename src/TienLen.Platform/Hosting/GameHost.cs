using System.Numerics;
using TienLen.Platform.Audio;
using TienLen.Platform.Input;
using TienLen.Platform.Rendering;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;
using TienLen.Platform.Tweens;

namespace TienLen.Platform.Hosting;

/// <summary>
/// Owns the frame loop and everything it drives: the game clock, the scenes, routines, tweens, input routing,
/// renderer and audio. A host (desktop window or headless test) creates one and calls <see cref="RunFrame"/>
/// (or <see cref="Tick"/> then <see cref="Draw"/>) once per frame. One frame runs, in this order:
/// <list type="number">
/// <item>the clock advances by the frame's (capped) duration and <see cref="GameTime"/> is fixed for the frame;</item>
/// <item>pending scene loads are applied;</item>
/// <item>input is polled and dispatched (pointer handlers, back key, keys), a close request of the window is handed to the frame
/// (<see cref="IsCloseRequested"/>), then actions handed over from other threads with <see cref="Post"/> run;</item>
/// <item>Start for components that have not started, then Update;</item>
/// <item>routines whose wait is over resume;</item>
/// <item>tweens advance (completion callbacks run here);</item>
/// <item>LateUpdate;</item>
/// <item>routines waiting for the end of the frame resume;</item>
/// <item>the audio output updates; a close request nobody refused becomes a quit (<see cref="RequestQuit"/>);
/// then <see cref="Draw"/> draws the active scene, then the persistent scene, in tree order.</item>
/// </list>
/// Each pass works on the list as it stood when the pass began: what is added during a pass takes part from the
/// next pass on. A host owns the services of its game (<see cref="Services"/>: random source, store, device, wall
/// clock, resources, and the managers' single instances); components reach them through the host of their scene
/// (<see cref="Component.Host"/>). The host running on a flow of control is <see cref="Current"/>: the one created
/// there last, or the one that ran a frame there last; other flows (another test, another host) do not see it.
/// </summary>
public class GameHost : IDisposable
{
    private static readonly AsyncLocal<GameHost?> current = new();
    private readonly DrawContext drawContext;
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    private int closePending;
    private bool closeRefused;

    /// <summary>
    /// The host running on this flow of control: the last one created, or that ran a frame, on it and not disposed.
    /// Flows that start from here (tasks, threads) see it too; a host on another flow is never seen.
    /// </summary>
    public static GameHost? Current => current.Value;

    /// <summary>The current host, or an exception saying that none runs.</summary>
    public static GameHost RequireCurrent() =>
        current.Value ?? throw new InvalidOperationException("No game host is running; create a GameHost (or HeadlessHost) first.");

    /// <summary>Default size of the design canvas.</summary>
    public static readonly Vector2 DefaultDesignSize = new(960, 540);

    /// <summary>
    /// Creates a host over the given devices and makes it <see cref="Current"/>. Its services start as those of the
    /// flow that creates it (the random source, store, device, wall clock and resources installed so far).
    /// </summary>
    public GameHost(IRenderer renderer, IAudioOutput audio, IInputSource input, Vector2? designSize = null, double maxFrameDelta = GameClock.DefaultMaxDelta)
    {
        Renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        Audio = audio ?? throw new ArgumentNullException(nameof(audio));
        InputSource = input ?? throw new ArgumentNullException(nameof(input));
        DesignSize = designSize ?? DefaultDesignSize;
        Clock = new GameClock(maxFrameDelta);
        Services = HostServices.Current.ForNewHost();
        Services.Clock = Clock;
        current.Value = this;
        Scenes = new SceneManager { Host = this };
        Routines = new RoutineScheduler(Clock);
        Tweens = new TweenManager(Clock);
        Input = new InputRouter(Scenes, Clock, DesignSize);
        drawContext = new DrawContext(renderer, DesignSize);
    }

    /// <summary>The game clock of this host.</summary>
    public GameClock Clock { get; }

    /// <summary>The services of this host's game: random source, store, device, wall clock, resources, single instances.</summary>
    public HostServices Services { get; }

    /// <summary>The scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The routines of all components.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The running tweens.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Routes pointer and key input to components.</summary>
    public InputRouter Input { get; }

    /// <summary>Where the frame is drawn.</summary>
    public IRenderer Renderer { get; }

    /// <summary>Where sounds go.</summary>
    public IAudioOutput Audio { get; }

    /// <summary>Where input comes from.</summary>
    public IInputSource InputSource { get; }

    /// <summary>Size of the design canvas in design units.</summary>
    public Vector2 DesignSize { get; }

    /// <summary>Frames per second the game asks for; the desktop host paces its loop by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The colour the canvas is cleared to each frame.</summary>
    public Color BackgroundColor { get; set; } = new(16, 64, 40);

    /// <summary>True after <see cref="Pause"/>(true) until <see cref="Pause"/>(false).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the game asked to quit (<see cref="RequestQuit"/>); the host then ends its loop.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>
    /// True during the frame that hands the game a close request of its window (<see cref="RequestClose"/>: the title
    /// bar's close button, the desktop's close command). A component that must ask the player first calls
    /// <see cref="RefuseClose"/> in that frame; a request nobody refused ends the game as <see cref="RequestQuit"/> does.
    /// </summary>
    public bool IsCloseRequested { get; private set; }

    /// <summary>True once <see cref="Shutdown"/> ran.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>
    /// When true, an exception in a callback, routine or tween callback is logged and the frame goes on
    /// (what a player's window wants); when false (the default, what tests want) it propagates.
    /// </summary>
    public bool CatchErrors
    {
        get => Scenes.CatchErrors;
        set { Scenes.CatchErrors = value; Routines.CatchErrors = value; Tweens.CatchErrors = value; }
    }

    /// <summary>Makes this host <see cref="Current"/> on this flow again (when several exist, as in some tests).</summary>
    public void MakeCurrent() => current.Value = this;

    /// <summary>Runs one whole frame of <paramref name="realDelta"/> seconds: <see cref="Tick"/>, then <see cref="Draw"/>.</summary>
    public void RunFrame(double realDelta)
    {
        Tick(realDelta);
        Draw();
    }

    /// <summary>Runs steps 1 to 9 of a frame (everything but drawing).</summary>
    public void Tick(double realDelta)
    {
        if (IsShutDown) throw new InvalidOperationException("The host was shut down.");
        MakeCurrent();
        Clock.BeginFrame(realDelta);
        Scenes.ApplyPendingLoads(Clock.FrameCount);
        Input.Process(InputSource);
        IsCloseRequested = Interlocked.Exchange(ref closePending, 0) == 1;
        closeRefused = false;
        RunPosted();
        Scenes.RunStartAndUpdate();
        Routines.RunPass();
        Tweens.Update();
        Scenes.RunLateUpdate();
        Routines.RunEndOfFramePass();
        Audio.Update();
        if (IsCloseRequested && !closeRefused)
            RequestQuit();
        IsCloseRequested = false;
    }

    /// <summary>
    /// Hands <paramref name="action"/> to the main thread: it runs at the start of the next frame, after input.
    /// Safe to call from any thread (SDK callbacks, network listeners).
    /// </summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue(action);
    }

    private void RunPosted()
    {
        // Only what was queued before this point runs now; actions posted meanwhile wait for the next frame.
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var action); n--)
        {
            if (!CatchErrors)
            {
                action();
                continue;
            }
            try { action(); }
            catch (Exception e) { Logging.Log.Error($"A posted action failed: {e}"); }
        }
    }

    /// <summary>Draws the scenes through <see cref="Renderer"/>.</summary>
    public void Draw()
    {
        Renderer.BeginFrame(BackgroundColor);
        drawContext.Clip = null;
        foreach (var scene in Scenes.LoadedScenes)
            DrawNode(scene.Root, Matrix3x2.Identity, 1f);
        Renderer.EndFrame();
    }

    private void DrawNode(Node node, Matrix3x2 parent, float parentAlpha)
    {
        if (!node.ActiveSelf) return;
        Matrix3x2 world = node.LocalMatrix * parent;
        float alpha = parentAlpha * Math.Clamp(node.Alpha, 0f, 1f);
        if (alpha <= 0f) return;
        drawContext.Node = node;
        drawContext.Transform = world;
        drawContext.Alpha = alpha;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (CatchErrors) SceneManager.Invoke(Scenes, c, "Draw", () => c.Draw(drawContext));
            else c.Draw(drawContext);
        }
        if (node.ChildCount == 0) return;
        Rect? outerClip = drawContext.Clip;
        if (node.ClipChildren)
        {
            drawContext.Transform = world;
            Rect clip = CanvasBounds(node.LocalRect, world);
            if (outerClip is { } o) clip = clip.Intersect(o);
            Renderer.PushClip(clip);
            drawContext.Clip = clip;
        }
        // Drawing does not change the tree, so the children are walked in place.
        for (int i = 0; i < node.ChildCount; i++)
            DrawNode(node.GetChild(i), world, alpha);
        if (node.ClipChildren)
        {
            Renderer.PopClip();
            drawContext.Clip = outerClip;
        }
    }

    private Rect CanvasBounds(Rect local, Matrix3x2 world)
    {
        Vector2[] corners = [local.Min, new(local.Right, local.Y), local.Max, new(local.X, local.Bottom)];
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in corners)
        {
            Vector2 p = drawContext.WorldToCanvas(Vector2.Transform(c, world));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The app went to the background (true) or came back (false): every live component hears it.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        MakeCurrent();
        Scenes.SendApplicationPause(paused);
    }

    /// <summary>Asks the host to end its loop after this frame (the game's own exit).</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>
    /// The window was asked to close: the request reaches the game in the next frame (<see cref="IsCloseRequested"/>),
    /// where it may be refused. Safe to call from any thread.
    /// </summary>
    public void RequestClose() => Interlocked.Exchange(ref closePending, 1);

    /// <summary>Keeps the game running after this frame's close request (<see cref="IsCloseRequested"/>): it asks the player instead.</summary>
    public void RefuseClose()
    {
        if (IsCloseRequested)
            closeRefused = true;
    }

    /// <summary>Sends quit to every live component, then destroys every object (OnDisable, OnDestroy).</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        MakeCurrent();
        Scenes.SendApplicationQuit();
        Scenes.UnloadAll();
        Tweens.KillAll();
        IsShutDown = true;
    }

    /// <summary>Shuts down (if not yet) and stops being <see cref="Current"/> on this flow.</summary>
    public virtual void Dispose()
    {
        Shutdown();
        if (ReferenceEquals(current.Value, this)) current.Value = null;
        GC.SuppressFinalize(this);
    }
}
