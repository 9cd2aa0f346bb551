/*
 * Builds screen nodes in code, each call returning the new node or its main component so the
 * caller can adjust it further. Every helper ends in Create, which sets size, anchor, pivot and
 * position and then attaches the node to its parent. The visual helpers add an Image or Label on
 * top of that, and Caption goes through Text. Nothing is kept between calls; the only shared state
 * is the read-only anchor points.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI;

/// <summary>Short helpers for building screen templates by code: nodes placed by anchor, panels, texts, buttons.</summary>
public static class NodeFactory
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Without a pivot the anchor serves as one, so a node lines up by the same point on itself and
    /// on its parent. With TopRight (1, 1) and position (-20, -10), its top right corner sits 20
    /// left of and 10 below the parent's. A null parent leaves the node detached.
    /// </summary>
    public static Node Create(Node? parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        var node = new Node(name)
        {
            Size = size,
            Anchor = anchor ?? Centre,
            Pivot = pivot ?? anchor ?? Centre,
        };
        node.LocalPosition = position;
        // The position was set as an offset within the parent; keeping the world position here
        // would recompute it.
        if (parent != null)
            node.SetParent(parent, worldPositionStays: false);
        return node;
    }

    public static Node Group(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null) =>
        Create(parent, name, size, position, anchor);

    public static Image Panel(Node parent, string name, Vector2 size, Vector2 position, Color color, float radius = 0,
        Vector2? anchor = null)
    {
        var image = Create(parent, name, size, position, anchor).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        // A panel is only a backdrop, so it must not catch presses meant for what lies behind it.
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(Node parent, string name, Sprite sprite, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var image = Create(parent, name, size, position, anchor).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(Node parent, string name, string text, float fontSize, Color color, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var label = Create(parent, name, size, position, anchor).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A button whose face is <paramref name="face"/> (stretched over the node) or a plain rounded colour.</summary>
    public static Button Button(Node parent, string name, Vector2 size, Vector2 position, Sprite? face = null,
        Color? color = null, float radius = 12, Vector2? anchor = null)
    {
        var node = Create(parent, name, size, position, anchor);
        var image = node.AddComponent<Image>();
        image.Sprite = face;
        image.Color = color ?? Color.White;
        image.CornerRadius = radius;
        // Unlike Panel and Picture, this image has to receive the pointer, or the button could not
        // be pressed.
        image.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A text with a dark shadow, for captions on coloured faces.</summary>
    public static Label Caption(Node parent, string name, string text, float fontSize, Vector2 size, Vector2 position,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        // No anchor is passed on, so a caption is always placed from its parent's centre.
        var label = Text(parent, name, text, fontSize, color ?? Color.White, size, position, alignment);
        label.ShadowColor = new Color(0, 0, 0, 110);
        label.ShadowOffset = new Vector2(1.5f, 2f);
        return label;
    }

    /// <summary>Anchors: the corners and edge midpoints of the parent.</summary>
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1),
        Left = new(0, 0.5f), Right = new(1, 0.5f), BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
}
