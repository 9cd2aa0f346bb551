using System.Numerics;
using TienLen.Platform.Audio;
using TienLen.Platform.Input;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;

namespace TienLen.Platform.Hosting;

/// <summary>
/// A host without window or sound card for tests and tools: frames advance by a fixed step, drawing and sound
/// are recorded, and input is scripted (click a node by path, drag, press back).
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly ScriptedInputSource script;

    /// <summary>Creates a headless host stepping <paramref name="step"/> seconds per frame (1/60 by default).</summary>
    public HeadlessHost(double step = 1.0 / 60, Vector2? designSize = null)
        : this(new ScriptedInputSource(), step, designSize) { }

    private HeadlessHost(ScriptedInputSource script, double step, Vector2? designSize)
        : base(new RecordingRenderer(), new RecordingAudioOutput(), script, designSize, maxFrameDelta: Math.Max(step, 0.1))
    {
        if (step <= 0) throw new ArgumentOutOfRangeException(nameof(step));
        this.script = script;
        Step = step;
    }

    /// <summary>Seconds of game time per frame.</summary>
    public double Step { get; }

    /// <summary>When false, frames skip drawing (faster long runs). True by default.</summary>
    public bool DrawFrames { get; set; } = true;

    /// <summary>The recorded draw calls.</summary>
    public new RecordingRenderer Renderer => (RecordingRenderer)base.Renderer;

    /// <summary>The recorded sounds.</summary>
    public new RecordingAudioOutput Audio => (RecordingAudioOutput)base.Audio;

    /// <summary>Queues raw input for the next frame.</summary>
    public ScriptedInputSource Script => script;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames = 1)
    {
        for (int i = 0; i < frames; i++) OneFrame();
    }

    /// <summary>Runs as many frames as it takes for game time to move by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds)
    {
        double target = Clock.TimeAsDouble + seconds;
        while (!Clock.HasReached(target)) OneFrame();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame); throws
    /// <see cref="TimeoutException"/> when it still does not after <paramref name="maxSeconds"/> of game time.
    /// Returns the game time that passed.
    /// </summary>
    public double AdvanceUntil(Func<bool> condition, double maxSeconds)
    {
        double start = Clock.TimeAsDouble;
        while (!condition())
        {
            if (Clock.TimeAsDouble - start >= maxSeconds - Step / 2)
                throw new TimeoutException($"The condition did not hold within {maxSeconds} s of game time.");
            OneFrame();
        }
        return Clock.TimeAsDouble - start;
    }

    /// <summary>The node at <paramref name="path"/> in the active scene, else in the persistent scene; throws naming what exists.</summary>
    public Node FindNode(string path) =>
        Scenes.ActiveScene.Root.Find(path) ?? Scenes.PersistentScene.Root.Find(path) ?? Scenes.ActiveScene.Root.Get(path);

    /// <summary>Presses and releases the pointer on the centre of the node at <paramref name="path"/> and runs one frame.</summary>
    public void Click(string path) => Click(FindNode(path));

    /// <summary>
    /// Presses and releases the pointer on the centre of <paramref name="node"/> and runs one frame. Throws when
    /// the node is hidden or when the press would land on something else (another node lying above it, or
    /// nothing that takes the pointer); use <see cref="ClickAt"/> to tap a point whatever lies there.
    /// </summary>
    public void Click(Node node)
    {
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"Cannot click '{node.Path}': it is hidden.");
        Vector2 centre = node.LocalToWorld(node.LocalRect.Center);
        Node? hit = Input.HitTest(centre);
        if (hit == null || !(IsAncestorOrSelf(hit, node) || IsAncestorOrSelf(node, hit)))
            throw new InvalidOperationException($"Cannot click '{node.Path}': a press at its centre lands on " +
                (hit == null ? "nothing that takes the pointer." : $"'{hit.Path}'."));
        ClickAt(centre);
    }

    private static bool IsAncestorOrSelf(Node ancestor, Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }

    /// <summary>Presses and releases the pointer at a world point and runs one frame.</summary>
    public void ClickAt(Vector2 world)
    {
        Vector2 canvas = Input.WorldToCanvas(world);
        script.Pointer(PointerAction.Down, canvas);
        script.Pointer(PointerAction.Up, canvas);
        OneFrame();
    }

    /// <summary>Presses the pointer at a world point and runs one frame.</summary>
    public void PointerDown(Vector2 world)
    {
        script.Pointer(PointerAction.Down, Input.WorldToCanvas(world));
        OneFrame();
    }

    /// <summary>Moves the pointer to a world point and runs one frame.</summary>
    public void PointerMove(Vector2 world)
    {
        script.Pointer(PointerAction.Move, Input.WorldToCanvas(world));
        OneFrame();
    }

    /// <summary>Releases the pointer at a world point and runs one frame.</summary>
    public void PointerUp(Vector2 world)
    {
        script.Pointer(PointerAction.Up, Input.WorldToCanvas(world));
        OneFrame();
    }

    /// <summary>Drags from one world point to another: press, <paramref name="steps"/> moves (one frame each), release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerDown(from);
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++)
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp(to);
    }

    /// <summary>Drags the node at <paramref name="path"/> from its centre to a world point.</summary>
    public void Drag(string path, Vector2 to, int steps = 8)
    {
        Node node = FindNode(path);
        Drag(node.LocalToWorld(node.LocalRect.Center), to, steps);
    }

    /// <summary>Presses the back key and runs one frame.</summary>
    public void PressBack()
    {
        script.Press(Key.Escape);
        OneFrame();
    }

    /// <summary>Presses <paramref name="key"/> and runs one frame.</summary>
    public void PressKey(Key key)
    {
        script.Press(key);
        OneFrame();
    }

    /// <summary>Types <paramref name="text"/> in one frame.</summary>
    public void TypeText(string text)
    {
        script.Type(text);
        OneFrame();
    }

    private void OneFrame()
    {
        Tick(Step);
        if (DrawFrames) Draw();
    }
}
