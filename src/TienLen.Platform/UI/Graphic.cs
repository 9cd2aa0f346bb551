using TienLen.Platform.Input;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// Base of the widgets that draw: a colour, whether the node's rectangle catches the pointer, and the
/// tint a <see cref="Button"/> or <see cref="Toggle"/> lays over it to show hover, press and disabled states.
/// </summary>
public abstract class Graphic : Component, IPointerTarget
{
    /// <summary>The colour (for a picture, its tint).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the node's rectangle catches the pointer, hiding what lies behind it.</summary>
    public bool RaycastTarget { get; set; } = true;

    bool IPointerTarget.IsPointerTarget => RaycastTarget && CanvasGroup.BlocksPointerAt(Node);

    /// <summary>The colour to draw with now: <see cref="Color"/> times the state tint of the owning control.</summary>
    protected Color DrawColor
    {
        get
        {
            Color tint = StateTint.ForGraphic(this);
            return tint == Color.White ? Color : Color.Multiply(tint);
        }
    }
}
