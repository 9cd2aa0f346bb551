using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Input;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// A dark veil over the whole canvas behind a dialog: it covers the design canvas wherever its node sits
/// and catches every pointer event, so nothing behind it can be pressed. A tap on it runs
/// <see cref="OnClick"/> (for dialogs that close when tapped outside).
/// </summary>
public sealed class Overlay : Component, IPointerClickHandler
{
    /// <summary>Colour of the veil (black at 60 % by default).</summary>
    public Color Color { get; set; } = new(0, 0, 0, 153);

    /// <summary>Listeners run by a tap on the veil.</summary>
    public UIEvent OnClick { get; private set; } = new();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnClick.Invoke();

    /// <inheritdoc/>
    protected override void OnEnable() => Cover();

    /// <inheritdoc/>
    protected override void LateUpdate() => Cover();

    /// <inheritdoc/>
    public override void Draw(DrawContext context)
    {
        Color c = Color.WithOpacity(context.Alpha);
        if (c.A == 0) return;
        context.Renderer.FillRect(new Rect(0, 0, context.CanvasSize.X, context.CanvasSize.Y), c);
    }

    /// <inheritdoc/>
    protected override Component Clone()
    {
        var copy = (Overlay)base.Clone();
        copy.OnClick = new UIEvent();
        return copy;
    }

    // The node's rectangle is what catches the pointer, so it is kept over the whole canvas.
    private void Cover()
    {
        Node node = Node;
        Vector2 canvas = GameHost.Current?.DesignSize ?? GameHost.DefaultDesignSize;
        Vector2 scale = node.Parent?.WorldScale ?? Vector2.One;
        node.LocalScale = Vector2.One;
        node.LocalRotation = 0;
        node.Size = new Vector2(scale.X == 0 ? canvas.X : canvas.X / Math.Abs(scale.X), scale.Y == 0 ? canvas.Y : canvas.Y / Math.Abs(scale.Y));
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.WorldPosition = Vector2.Zero;
    }
}
