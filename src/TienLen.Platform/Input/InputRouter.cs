using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.Platform.Input;

/// <summary>
/// Turns the frame's raw input into handler calls. A press goes to the topmost pointer target under the
/// pointer (persistent scene first, then the active scene; within a tree the last sibling and the deepest
/// child first); each kind of event then travels up from that node to the first node with a handler for it.
/// The node that handles the drag captures the pointer until release. A drag on another node than the one
/// pressed cancels the click (a list scrolled by dragging over its buttons does not press them).
/// </summary>
public sealed class InputRouter
{
    private readonly SceneManager scenes;
    private readonly GameClock clock;
    private PointerEventData? press;
    private Node? downNode, upNode, clickNode, dragNode;
    private Vector2 lastWorld;
    private readonly InputFrame frame = new();

    /// <summary>Creates a router over <paramref name="scenes"/> for a canvas of <paramref name="canvasSize"/>.</summary>
    public InputRouter(SceneManager scenes, GameClock clock, Vector2 canvasSize)
    {
        this.scenes = scenes;
        this.clock = clock;
        CanvasSize = canvasSize;
    }

    /// <summary>Size of the design canvas.</summary>
    public Vector2 CanvasSize { get; set; }

    /// <summary>Distance in design units the pointer must travel while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>Where the pointer is, in world units (origin at the canvas centre, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is pressed.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The back key went down this frame.</summary>
    public bool BackKey { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Wheel movement this frame.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>True when <paramref name="key"/> went down this frame.</summary>
    public bool GetKeyDown(Key key) => frame.KeysPressed.Contains(key);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => frame.KeysHeld.Contains(key);

    /// <summary>The node of the current drag, if any.</summary>
    public Node? DragNode => press is { IsDragging: true } ? dragNode : null;

    /// <summary>A canvas point (origin top-left, y down) in world units.</summary>
    public Vector2 CanvasToWorld(Vector2 canvas) => new(canvas.X - CanvasSize.X / 2, CanvasSize.Y / 2 - canvas.Y);

    /// <summary>A world point on the canvas.</summary>
    public Vector2 WorldToCanvas(Vector2 world) => new(world.X + CanvasSize.X / 2, CanvasSize.Y / 2 - world.Y);

    /// <summary>Reads this frame's input from <paramref name="source"/> and dispatches it.</summary>
    public void Process(IInputSource source)
    {
        frame.Clear();
        source.Poll(frame);
        PointerPressedThisFrame = PointerReleasedThisFrame = false;
        BackKey = frame.BackPressed;
        TypedText = frame.TypedText.ToString();
        WheelDelta = frame.WheelDelta;
        foreach (var e in frame.PointerEvents)
            Dispatch(e);
        if (frame.PointerCanvasPosition is { } at) PointerPosition = CanvasToWorld(at);
    }

    /// <summary>The topmost node under <paramref name="world"/> with an enabled pointer target, or null.</summary>
    public Node? HitTest(Vector2 world)
    {
        return Hit(scenes.PersistentScene.Root, world) ?? Hit(scenes.ActiveScene.Root, world);
    }

    private static Node? Hit(Node node, Vector2 world)
    {
        if (!node.ActiveSelf) return null;
        if (node.ClipChildren && !node.ContainsWorldPoint(world)) return null;
        for (int i = node.ChildCount - 1; i >= 0; i--)
            if (Hit(node.GetChild(i), world) is { } hit) return hit;
        foreach (var c in node.Components)
            if (c.IsActiveAndEnabled && c is IPointerTarget t && t.IsPointerTarget)
                return node.ContainsWorldPoint(world) ? node : null;
        return null;
    }

    private void Dispatch(PointerInput e)
    {
        Vector2 world = CanvasToWorld(e.CanvasPosition);
        PointerPosition = world;
        switch (e.Action)
        {
            case PointerAction.Down:
                if (IsPointerDown) Release(world, e.CanvasPosition); // a lost release: close the old press first
                IsPointerDown = true;
                PointerPressedThisFrame = true;
                Node? hit = HitTest(world);
                press = new PointerEventData
                {
                    Position = world, PressPosition = world, CanvasPosition = e.CanvasPosition, Delta = Vector2.Zero,
                    PressedNode = hit, PressTime = clock.TimeAsDouble, EligibleForClick = true,
                };
                downNode = HandlerFor<IPointerDownHandler>(hit);
                upNode = HandlerFor<IPointerUpHandler>(hit);
                clickNode = HandlerFor<IPointerClickHandler>(hit);
                dragNode = HandlerFor<IDragHandler>(hit);
                lastWorld = world;
                Send<IPointerDownHandler>(downNode, h => h.OnPointerDown(press));
                break;
            case PointerAction.Move:
                if (press == null) { lastWorld = world; break; }
                press.Delta = world - lastWorld;
                press.Position = world;
                press.CanvasPosition = e.CanvasPosition;
                lastWorld = world;
                if (dragNode != null && !press.IsDragging && Vector2.Distance(world, press.PressPosition) >= DragThreshold)
                {
                    press.IsDragging = true;
                    press.DragNode = dragNode;
                    if (!ReferenceEquals(clickNode, dragNode)) press.EligibleForClick = false;
                    if (upNode != null && !ReferenceEquals(upNode, dragNode))
                    {
                        Send<IPointerUpHandler>(upNode, h => h.OnPointerUp(press));
                        upNode = null;
                    }
                    Send<IBeginDragHandler>(dragNode, h => h.OnBeginDrag(press));
                }
                if (press.IsDragging) Send<IDragHandler>(dragNode, h => h.OnDrag(press));
                break;
            case PointerAction.Up:
                Release(world, e.CanvasPosition);
                break;
        }
    }

    private void Release(Vector2 world, Vector2 canvas)
    {
        IsPointerDown = false;
        PointerReleasedThisFrame = true;
        if (press == null) return;
        var data = press;
        data.Delta = world - lastWorld;
        data.Position = world;
        data.CanvasPosition = canvas;
        Send<IPointerUpHandler>(upNode, h => h.OnPointerUp(data));
        if (data.EligibleForClick && clickNode != null && ReferenceEquals(HandlerFor<IPointerClickHandler>(HitTest(world)), clickNode))
            Send<IPointerClickHandler>(clickNode, h => h.OnPointerClick(data));
        if (data.IsDragging) Send<IEndDragHandler>(dragNode, h => h.OnEndDrag(data));
        data.IsDragging = false;
        press = null;
        downNode = upNode = clickNode = dragNode = null;
    }

    private static Node? HandlerFor<T>(Node? from) where T : class
    {
        for (Node? n = from; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.IsActiveAndEnabled) return n;
        return null;
    }

    private void Send<T>(Node? node, Action<T> call) where T : class
    {
        if (node == null || node.IsDestroyed) return;
        foreach (var c in node.Components.ToArray())
            if (c is T handler && c.IsActiveAndEnabled)
                SceneManager.Invoke(scenes, c, typeof(T).Name, () => call(handler));
    }
}
