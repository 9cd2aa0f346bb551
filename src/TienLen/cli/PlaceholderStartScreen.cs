/*
 * Builds a still picture out of scene nodes, with no input handling and no state of its own beyond
 * fixed colours. Register hands Build to the scene manager under SceneName, so it has to run
 * before that name is asked for. Build then adds panels, labels and cards from back to front
 * through the three Add helpers, which switch off raycastTarget so that the decoration takes no
 * pointer hits.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.Cli;

/// <summary>
/// The first screen until the game's own boot scene is plugged into <see cref="GameApp"/>: a felt
/// table with the title, a greeting, the four suits and a fan of cards, all drawn by code from
/// the scene graph and widgets.
/// </summary>
public static class PlaceholderStartScreen
{
    public const string SceneName = "PlaceholderStart";

    private static readonly Color Felt = new(22, 110, 62);
    private static readonly Color FeltEdge = new(14, 78, 44);
    private static readonly Color Wood = new(96, 58, 30);
    private static readonly Color Gold = new(255, 214, 90);
    private static readonly Color CardRed = new(200, 28, 40);
    private static readonly Color CardBlack = new(24, 24, 28);

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        // Without a running host the default design size is used, so the scene can still be built.
        Vector2 canvas = GameHost.Current?.DesignSize ?? GameHost.DefaultDesignSize;

        AddPanel(scene.Root, "background", canvas, FeltEdge, 0, Vector2.Zero);
        // The rim is inset 20 units a side and the felt 32, leaving 12 of wood showing. The radii
        // differ by the same 12 (120 and 108), which keeps that band equally wide round the
        // corners.
        AddPanel(scene.Root, "rim", new Vector2(canvas.X - 40, canvas.Y - 40), Wood, 120, Vector2.Zero);
        AddPanel(scene.Root, "felt", new Vector2(canvas.X - 64, canvas.Y - 64), Felt, 108, Vector2.Zero);

        AddLabel(scene.Root, "title", "Tiến Lên", 72, Gold, new Vector2(0, 170), new Vector2(700, 90),
            outline: new Color(60, 30, 0));
        AddLabel(scene.Root, "greeting", "Xin chào! Đây là bàn chơi Tiến Lên", 28, Color.White, new Vector2(0, 105), new Vector2(800, 40));
        // The tags colour each suit separately; #C81C28 is CardRed (200, 28, 40) in hex and must
        // follow it by hand.
        AddLabel(scene.Root, "suits",
            "<color=#181818>♠</color>  <color=#181818>♣</color>  <color=#C81C28>♦</color>  <color=#C81C28>♥</color>",
            44, Color.White, new Vector2(0, 50), new Vector2(400, 56));

        var hand = new Node("hand", scene.Root) { LocalPosition = new Vector2(0, -110) };
        (string Rank, int Suit)[] cards = { ("3", 0), ("7", 1), ("J", 2), ("A", 3), ("2", 3) };
        for (int i = 0; i < cards.Length; i++)
        {
            // Offset from the middle card: -2 to 2 for five cards. Dividing by 2f keeps the half,
            // so four would run from -1.5 to 1.5.
            float t = i - (cards.Length - 1) / 2f;
            // The first card gets x -124, y -20 and rotation 18, the middle one zeros. A step of
            // 62 under a card width of 96 makes neighbours overlap by 34.
            AddCard(hand, $"card{i}", cards[i].Rank, cards[i].Suit, new Vector2(t * 62, -MathF.Abs(t) * 10), -t * 9);
        }
    }

    private static Node AddPanel(Node parent, string name, Vector2 size, Color color, float radius, Vector2 position)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        node.AddComponent(new Image { color = color, cornerRadius = radius, raycastTarget = false });
        return node;
    }

    private static Label AddLabel(Node parent, string name, string text, float size, Color color, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? outline = null)
    {
        var node = new Node(name, parent) { Size = box, LocalPosition = position };
        var label = node.AddComponent(new Label
        {
            text = text,
            fontSize = size,
            color = color,
            alignment = alignment,
            wrap = false,
            raycastTarget = false,
        });
        // Without an outline colour the label keeps its own outline settings.
        if (outline is { } o)
        {
            label.outlineColor = o;
            label.outlineWidth = 2.5f;
        }
        return label;
    }

    private static void AddCard(Node parent, string name, string rank, int suit, Vector2 position, float rotation)
    {
        // The suit must be 0 to 3, or the index throws. Red starts at 2, so the symbols' order
        // matters to the next line too.
        string suitText = "♠♣♦♥"[suit].ToString();
        Color ink = suit >= 2 ? CardRed : CardBlack;
        var card = new Node(name, parent) { Size = new Vector2(96, 134), LocalPosition = position, LocalRotation = rotation };
        card.AddComponent(new Image
        {
            color = Color.White,
            cornerRadius = 9,
            outlineColor = new Color(70, 70, 80),
            outlineWidth = 2,
            raycastTarget = false,
        });
        var corner = AddLabel(card, "rank", rank + "\n" + suitText, 22, ink, new Vector2(-22, 34), new Vector2(44, 56),
            TextAnchor.UpperCenter);
        corner.lineSpacing = 0.9f;
        AddLabel(card, "suit", suitText, 56, ink, new Vector2(8, -16), new Vector2(70, 70));
    }
}
