/*
 * Builds a fixed scene for timing frames and keeps it moving. Register hands Build to the scene
 * manager under SceneName; Build then lays a background and a table node holding the cards. One
 * Sway component on the table turns its direct children, so a card parented elsewhere would stand
 * still.
 */
using System.Numerics;
using TienLen.Engine;
using TienLen.Platform.Hosting;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.Cli;

/// <summary>
/// A busy table for measuring frame times: sixty cards with their rank and suit texts over a
/// felt background, gently swaying so every frame moves every card.
/// </summary>
public static class FrameBenchScreen
{
    public const string SceneName = "FrameBench";
    /// <summary>
    /// With 15 columns this fills four rows; Build centres the rows with 1.5, so another row count
    /// needs that number changed too.
    /// </summary>
    public const int CardCount = 60;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        Vector2 canvas = GameHost.Current?.DesignSize ?? GameHost.DefaultDesignSize;
        var background = new Node("background", scene.Root) { Size = canvas };
        background.AddComponent(new Image { Color = new Color(22, 110, 62), RaycastTarget = false });

        var table = new Node("table", scene.Root);
        table.AddComponent(new Sway());
        const int columns = 15;
        string[] ranks = { "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A", "2" };
        for (int i = 0; i < CardCount; i++)
        {
            int column = i % columns, row = i / columns;
            // Offsets are centred on the table: columns 0 to 14 give x from -420 to 420, rows 0 to
            // 3 give y from 177 to -177.
            var card = new Node($"card{i}", table)
            {
                Size = new Vector2(54, 78),
                LocalPosition = new Vector2((column - (columns - 1) / 2f) * 60, (1.5f - row) * 118),
            };
            card.AddComponent(new Image { Color = Color.White, CornerRadius = 6, OutlineColor = new Color(70, 70, 80), OutlineWidth = 1.5f, RaycastTarget = false });
            // Indexes the four suit signs below, so it has to be 0 to 3.
            int suit = CardCode.Suit(i);
            Color ink = CardCode.IsRed(i) ? new Color(200, 28, 40) : new Color(24, 24, 28);
            string suitText = "♠♣♦♥"[suit].ToString();
            AddText(card, "rank", ranks[i % ranks.Length] + suitText, 16, ink, new Vector2(0, 24));
            AddText(card, "suit", suitText, 30, ink, new Vector2(0, -10));
            AddText(card, "name", "Lá " + (i + 1), 11, new Color(90, 90, 90), new Vector2(0, -31));
        }
    }

    private static void AddText(Node card, string name, string text, float size, Color color, Vector2 position)
    {
        var node = new Node(name, card) { Size = new Vector2(54, size * 1.4f), LocalPosition = position };
        node.AddComponent(new Label { Text = text, FontSize = size, Color = color, Wrap = false, RaycastTarget = false });
    }

    /// <summary>Rocks each card a little, so no frame is the same as the last.</summary>
    private sealed class Sway : Component
    {
        protected override void Update()
        {
            // The angle comes from the clock rather than the previous angle, so it cannot drift
            // beyond -6 to 6; the 0.37 per index keeps neighbours out of step.
            float t = Platform.Time.GameTime.Time;
            for (int i = 0; i < Node.ChildCount; i++)
                Node.GetChild(i).LocalRotation = MathF.Sin(t * 2f + i * 0.37f) * 6f;
        }
    }
}
