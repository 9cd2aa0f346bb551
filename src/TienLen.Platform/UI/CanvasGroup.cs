using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;

namespace TienLen.Platform.UI;

/// <summary>
/// Treats a subtree as one for fading and interaction: <see cref="Alpha"/> is the node's opacity,
/// multiplied into everything below it; <see cref="Interactable"/> false makes every control below it
/// refuse presses; <see cref="BlocksRaycasts"/> false lets the pointer pass through the subtree's graphics.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity of the subtree (the node's <see cref="Node.Alpha"/>), 0..1.</summary>
    public float Alpha
    {
        get => Node.Alpha;
        set => Node.Alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the controls below the group accept presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics and controls below the group catch the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Fades the subtree to <paramref name="to"/> over <paramref name="seconds"/> of game time.</summary>
    public Tween FadeTo(float to, float seconds) => Node.FadeTo(Math.Clamp(to, 0f, 1f), seconds);

    /// <summary>False when a group on <paramref name="node"/> or above it turns interaction off.</summary>
    public static bool AllowsInteractionAt(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is CanvasGroup { Interactable: false, Enabled: true }) return false;
        return true;
    }

    /// <summary>False when a group on <paramref name="node"/> or above it lets the pointer through.</summary>
    public static bool BlocksPointerAt(Node? node)
    {
        for (Node? n = node; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is CanvasGroup { BlocksRaycasts: false, Enabled: true }) return false;
        return true;
    }
}
