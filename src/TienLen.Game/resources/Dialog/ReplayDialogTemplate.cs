using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.UI.Replay;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>
/// The replay: "panel/txtAbout" says which match; "seatN" (0 the player at the bottom, 1 right, 2 top, 3 left, as at
/// the table) holds "txtName" and "cards/c0…c12", small face-up cards; "pile" holds "txtWho" and "cards/c0…c12";
/// "txtStep" says the move; "btnPrev", "btnNext" step back and on, "btnCancel" closes.
/// </summary>
[ScreenTemplate(ReplayDialog.Template)]
public static class ReplayDialogTemplate
{
    public static readonly Vector2 PanelSize = new(900, 510);
    public static readonly Vector2 CardSize = new(28, 38);
    public const float CardStep = 30;
    public const int Slots = 13;
    public const float PileStep = CardStep + 4;

    // Each seat: where its name goes, where its first row of cards is centred, how many cards a row holds.
    private static readonly (Vector2 Name, Vector2 Row, int PerRow)[] SeatPlaces =
    {
        (new Vector2(0, -112), new Vector2(0, -144), 13),
        (new Vector2(330, 66), new Vector2(330, 32), 7),
        (new Vector2(0, 154), new Vector2(0, 122), 13),
        (new Vector2(-330, 66), new Vector2(-330, 32), 7),
    };

    public static Node Build()
    {
        var root = DialogChrome.Root("ReplayDialog");
        root.AddComponent<ReplayDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, ReplayTexts.Title);
        DialogChrome.CloseButton(panel, "btnCancel", PanelSize);
        Text(panel, "txtAbout", "", 15, DialogChrome.Cream, new Vector2(PanelSize.X - 80, 22), new Vector2(0, 188));

        for (int seat = 0; seat < SeatPlaces.Length; seat++)
        {
            var (name, row, perRow) = SeatPlaces[seat];
            var group = Group(panel, "seat" + seat, new Vector2(PanelSize.X, PanelSize.Y), Vector2.Zero);
            var label = Text(group, "txtName", "", 15, DialogChrome.Gold, new Vector2(360, 22), name);
            label.Bold = true;
            Cards(group, row, perRow, CardSize, CardStep);
        }

        var pile = Group(panel, "pile", new Vector2(PanelSize.X, PanelSize.Y), Vector2.Zero);
        Text(pile, "txtWho", "", 14, DialogChrome.Cream, new Vector2(300, 20), new Vector2(0, 66));
        Cards(pile, new Vector2(0, 30), 13, CardSize + new Vector2(4, 6), PileStep);

        var step = Text(panel, "txtStep", "", 17, DialogChrome.Gold, new Vector2(PanelSize.X - 120, 26), new Vector2(0, -44));
        step.Bold = true;
        DialogChrome.ActionButton(panel, "btnPrev", ReplayTexts.Previous, MenuArt.TealButton, new Vector2(-170, -212), new Vector2(150, 46), fontSize: 19);
        DialogChrome.ActionButton(panel, "btnNext", ReplayTexts.Next, MenuArt.GreenButton, new Vector2(170, -212), new Vector2(150, 46), fontSize: 19);
        Text(panel, "txtKeys", ReplayTexts.KeyLine, 13, new Color(255, 248, 225, 170), new Vector2(170, 20), new Vector2(0, -212));
        // From the menu: the other kept matches, and this deal again at a practice table.
        DialogChrome.ActionButton(panel, "btnOlder", ReplayTexts.OlderMatch, MenuArt.GrayButton, new Vector2(-360, -212), new Vector2(120, 40), fontSize: 16);
        DialogChrome.ActionButton(panel, "btnNewer", ReplayTexts.NewerMatch, MenuArt.GrayButton, new Vector2(360, -212), new Vector2(120, 40), fontSize: 16);
        DialogChrome.ActionButton(panel, "btnPractice", ReplayTexts.PracticeButton, MenuArt.GreenButton, new Vector2(-330, 218), new Vector2(180, 38), fontSize: 16);

        DialogChrome.Animation(root);
        return root;
    }

    // A holder of small cards: rows of perRow, the second row under the first.
    private static void Cards(Node parent, Vector2 firstRow, int perRow, Vector2 size, float step)
    {
        var holder = Group(parent, "cards", new Vector2(PanelSize.X, PanelSize.Y), Vector2.Zero);
        for (int i = 0; i < Slots; i++)
        {
            int row = i / perRow, column = i % perRow;
            int inRow = Math.Min(perRow, Slots - row * perRow);
            var at = firstRow + new Vector2((column - (inRow - 1) / 2f) * step, -row * (size.Y + 4));
            var face = Panel(holder, "c" + i, size, at, Color.White, 4);
            face.OutlineColor = new Color(0, 0, 0, 90);
            face.OutlineWidth = 1;
            var text = Text(face.Node, "txt", "", size.X > 30 ? 14 : 12.5f, Color.Black, size - new Vector2(2, 4), Vector2.Zero);
            text.Bold = true;
            text.Wrap = false;
        }
    }
}
