using System.Numerics;
using TienLen.Platform.Input;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.Platform.UI;

/// <summary>
/// A vertical scroll list. Its node is the viewport (it clips its children to its rectangle); the
/// <see cref="Content"/> node holds the rows and is moved up and down inside it by dragging, by the mouse
/// wheel over the list, or by code. A released drag keeps gliding and slows down. The content never
/// leaves its range: its top edge stays at the viewport's top or above, its bottom edge at the
/// viewport's bottom or below (a content shorter than the viewport stays at the top).
/// Rows that are buttons stay pressable: a drag that starts on a row scrolls and does not press it.
/// </summary>
public sealed class ScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float offset;
    private float velocity;
    private bool dragging;
    private float dragVelocity;
    private long lastDragFrame = -1;
    // Rows hidden from drawing because they lie wholly outside the viewport, with the opacity they had.
    private Dictionary<Node, float> culled = new(ReferenceEqualityComparer.Instance);

    /// <summary>The node holding the rows (usually with a <see cref="ColumnLayout"/> that fits its height).</summary>
    public Node? Content { get; set; }

    /// <summary>Design units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>Whether a released drag keeps gliding.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>How far the content is scrolled down from the top, in design units.</summary>
    public float ScrollOffset
    {
        get => offset;
        set
        {
            SizeContent();
            offset = ScrollMath.Clamp(value, ContentHeight, ViewportHeight);
            velocity = 0f;
            Apply();
        }
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => ScrollMath.NormalizedPosition(offset, ContentHeight, ViewportHeight);
        set => ScrollOffset = ScrollMath.OffsetFor(value, ContentHeight, ViewportHeight);
    }

    /// <summary>The largest offset the content allows now.</summary>
    public float MaxOffset => ScrollMath.MaxOffset(ContentHeight, ViewportHeight);

    /// <summary>True while the list is being dragged.</summary>
    public bool IsDragging => dragging;

    // Measured in the list's own units, so a scale between the list and its content is allowed for.
    private float ContentHeight
    {
        get
        {
            if (Content == null || Content.IsDestroyed || AttachedNode == null) return 0f;
            Rect r = Content.LocalRect;
            Vector2 top = Node.WorldToLocal(Content.LocalToWorld(new Vector2(0, r.Y + r.Height)));
            Vector2 bottom = Node.WorldToLocal(Content.LocalToWorld(new Vector2(0, r.Y)));
            return Math.Abs(top.Y - bottom.Y);
        }
    }

    private float ViewportHeight => Node.Height;

    /// <summary>Shows the top of the content and stops any glide.</summary>
    public void ScrollToTop() => ScrollOffset = 0f;

    /// <inheritdoc/>
    protected override void Awake() => Node.ClipChildren = true;

    /// <inheritdoc/>
    protected override void OnEnable() => Apply();

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = 0f;
        dragVelocity = 0f;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        // Moving the pointer up moves the content up, which shows what lies further down.
        float scale = Math.Abs(Node.WorldScale.Y);
        float moved = scale > 0f ? eventData.Delta.Y / scale : 0f;
        offset = ScrollMath.Clamp(offset + moved, ContentHeight, ViewportHeight);
        float dt = Math.Max(GameTime.DeltaTime, 1f / 240f);
        dragVelocity = dragVelocity * 0.5f + moved / dt * 0.5f;
        lastDragFrame = GameTime.FrameCount;
        Apply();
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        velocity = Inertia ? dragVelocity : 0f;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // A finger held still before release should not fling the list.
        if (dragging && lastDragFrame != GameTime.FrameCount) dragVelocity *= 0.5f;
        float wheel = GameInput.WheelDelta;
        if (wheel != 0f && !dragging && PointerState.IsOver(Node))
        {
            velocity = 0f;
            offset = ScrollMath.Clamp(offset - wheel * WheelStep, ContentHeight, ViewportHeight);
        }
        else if (!dragging && velocity != 0f)
        {
            offset += velocity * GameTime.DeltaTime;
            float clamped = ScrollMath.Clamp(offset, ContentHeight, ViewportHeight);
            velocity = clamped != offset ? 0f : ScrollMath.Decelerate(velocity, GameTime.DeltaTime);
            offset = clamped;
        }
        else
        {
            // The content may have grown or shrunk (rows added, hidden).
            offset = ScrollMath.Clamp(offset, ContentHeight, ViewportHeight);
        }
        Apply();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        SizeContent();
        offset = ScrollMath.Clamp(offset, ContentHeight, ViewportHeight);
        Apply();
        CullRows();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => RestoreRows();

    // The content's layout fixes its height, so it runs first: this frame already shows the content in range,
    // and an offset set right after rows were added is not cut short by the old height.
    private void SizeContent()
    {
        if (Content == null || Content.IsDestroyed) return;
        Content.GetComponent<ColumnLayout>()?.LayoutNow();
        Content.GetComponent<GridLayout>()?.LayoutNow();
    }

    /// <inheritdoc/>
    protected override Component Clone()
    {
        var copy = (ScrollList)base.Clone();
        copy.culled = new Dictionary<Node, float>(ReferenceEqualityComparer.Instance);
        return copy;
    }

    // A long list (a hundred leaderboard rows) draws only the rows that show: the others are made fully
    // transparent, which the draw pass skips. A row whose opacity someone else changed meanwhile is left alone.
    private void CullRows()
    {
        if (Content == null || Content.IsDestroyed) return;
        float top = Node.LocalRect.Y + Node.Height, bottom = Node.LocalRect.Y;
        foreach (Node row in Content.Children)
        {
            bool outside = false;
            if (row.ActiveSelf && row.LocalRotation == 0f)
            {
                float rowTop = Node.WorldToLocal(row.LocalToWorld(new Vector2(0, row.LocalRect.Y + row.Height))).Y;
                float rowBottom = Node.WorldToLocal(row.LocalToWorld(new Vector2(0, row.LocalRect.Y))).Y;
                outside = Math.Min(rowTop, rowBottom) > top || Math.Max(rowTop, rowBottom) < bottom;
            }
            if (culled.TryGetValue(row, out float alpha))
            {
                if (row.Alpha == 0f)
                {
                    if (outside) continue;
                    row.Alpha = alpha;
                }
                culled.Remove(row);
            }
            if (outside && row.Alpha > 0f)
            {
                culled[row] = row.Alpha;
                row.Alpha = 0f;
            }
        }
        if (culled.Count > 0)
            foreach (var gone in culled.Keys.Where(n => n.IsDestroyed || !ReferenceEquals(n.Parent, Content)).ToArray())
            {
                if (!gone.IsDestroyed && gone.Alpha == 0f) gone.Alpha = culled[gone];
                culled.Remove(gone);
            }
    }

    private void RestoreRows()
    {
        foreach (var (row, alpha) in culled)
            if (!row.IsDestroyed && row.Alpha == 0f) row.Alpha = alpha;
        culled.Clear();
    }

    // Puts the content's top edge `offset` units above the viewport's top edge, keeping its x. The content
    // may sit anywhere below the list (directly, or inside a viewport node of its own).
    private void Apply()
    {
        if (Content == null || Content.IsDestroyed || AttachedNode == null || Content.Parent is not { } parent) return;
        Node viewport = Node;
        if (!IsBelow(Content, viewport)) return;
        float viewportTop = viewport.LocalRect.Y + viewport.Height;
        Vector2 contentTop = viewport.WorldToLocal(Content.LocalToWorld(new Vector2(0, Content.LocalRect.Y + Content.Height)));
        float dy = viewportTop + offset - contentTop.Y;
        if (Math.Abs(dy) < 1e-4f) return;
        Vector2 from = parent.WorldToLocal(viewport.LocalToWorld(contentTop));
        Vector2 to = parent.WorldToLocal(viewport.LocalToWorld(contentTop + new Vector2(0, dy)));
        Content.LocalPosition += to - from;
    }

    private static bool IsBelow(Node node, Node ancestor)
    {
        for (Node? n = node.Parent; n != null; n = n.Parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }

}
