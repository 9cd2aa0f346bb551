/*
 * Builds the settings dialog: eight switches in two columns, a row of difficulty buttons and a
 * contact button. SwitchRow lays out each switch from its column's centre, so column geometry
 * depends on RowWidth and SwitchWidth alone. Nothing here reads the current settings: switches get
 * no value and the difficulty buttons start in the "off" colour.
 */
using System.Numerics;
using TienLen.Engine.Bots;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.UI.Dialogs;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>
/// The settings: "panel/content" holds the switches "toogleMusic", "toogleSfx", "toogleVibrate", "toogleNotify"
/// (spelled so), "toggleFastAnimation", "toggleReduceMotion", "toggleQuickPick" and "toggleNoHintAtHard", the difficulty row
/// "difficulty/btnEasy|btnNormal|btnHard" and "btnContact"; "panel/btnCancel" closes.
/// </summary>
[ScreenTemplate("Dialog/SettingDialog")]
public static class SettingDialogTemplate
{
    public static readonly Vector2 PanelSize = new(780, 450);
    /// <summary>
    /// Two columns of 340 in a row of 700 leave a gap of 20 between them.
    /// </summary>
    private const float RowWidth = 700, SwitchWidth = 340;

    public static Node Build()
    {
        var root = DialogChrome.Root("SettingDialog");
        root.AddComponent<SettingDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, DialogTexts.SettingTitle);
        DialogChrome.CloseButton(panel, "btnCancel", PanelSize);

        // Two columns of switches: sound and touch on the left, reminders and motion on the right.
        var content = Group(panel, "content", new Vector2(RowWidth, PanelSize.Y - 80), new Vector2(0, -30));
        // These are column centres, not edges: (700 - 340) / 2 gives -180 and 180, so the columns
        // cover -350 to -10 and 10 to 350.
        const float left = -(RowWidth - SwitchWidth) / 2, right = (RowWidth - SwitchWidth) / 2;
        // Rows are 44 high and 50 apart, which leaves 6 between them; the last one, at 0, stays
        // clear of the difficulty line at -60.
        SwitchRow(content, "toogleMusic", DialogTexts.Music, left, 150);
        SwitchRow(content, "toogleSfx", DialogTexts.Sfx, left, 100);
        SwitchRow(content, "toogleVibrate", DialogTexts.Vibrate, left, 50);
        SwitchRow(content, "toggleQuickPick", DialogTexts.QuickPick, left, 0);
        SwitchRow(content, "toogleNotify", DialogTexts.Notify, right, 150);
        SwitchRow(content, "toggleFastAnimation", DialogTexts.FastAnimation, right, 100);
        SwitchRow(content, "toggleReduceMotion", DialogTexts.ReduceMotion, right, 50);
        SwitchRow(content, "toggleNoHintAtHard", DialogTexts.NoHintAtHard, right, 0);

        Text(content, "lblDifficulty", DialogTexts.Difficulty, 21, DialogChrome.Cream, new Vector2(150, 36), new Vector2(14, -60),
            TextAnchor.MiddleLeft, Left);
        var row = Group(content, "difficulty", new Vector2(300, 40), new Vector2(0, -60), Right);
        (BotLevel Level, string Caption)[] choices = { (BotLevel.Easy, DialogTexts.Easy), (BotLevel.Normal, DialogTexts.Normal), (BotLevel.Hard, DialogTexts.Hard) };
        for (int i = 0; i < choices.Length; i++)
        {
            // The name is built from the enum member, as in "btnEasy", so renaming a BotLevel
            // member renames the node. Positions are counted from the right edge: -204, -102 and 0
            // with a width of 94 leave gaps of 8 and use 298 of the 300 available.
            var choice = Button(row, "btn" + choices[i].Level, new Vector2(94, 38), new Vector2(-204 + i * 102, 0),
                color: SettingDialog.ChoiceOff, radius: 19, anchor: Right);
            Caption(choice.Node, "txtCaption", choices[i].Caption, 18, new Vector2(86, 28), new Vector2(0, 1));
        }

        DialogChrome.ActionButton(content, "btnContact", DialogTexts.Contact, MenuArt.TealButton, new Vector2(0, -135), new Vector2(240, 52),
            fontSize: 20);

        DialogChrome.Animation(root);
        return root;
    }

    /// <summary>
    /// Adds three siblings to the content: background, label and switch. Only the switch bears the
    /// plain name; the others get "Row" and "Label" appended, so a lookup by name finds the Toggle.
    /// x is the centre of the row.
    /// </summary>
    private static void SwitchRow(Node content, string name, string caption, float x, float y)
    {
        const float labelWidth = SwitchWidth - 100;
        Panel(content, name + "Row", new Vector2(SwitchWidth, 44), new Vector2(x, y), new Color(0, 0, 0, 50), 12);
        // The label starts 14 inside the row's left edge. For x = -180 its centre is -180 - 170 +
        // 14 + 120 = -216, and it ends at -96.
        Text(content, name + "Label", caption, 21, DialogChrome.Cream, new Vector2(labelWidth, 36),
            new Vector2(x - SwitchWidth / 2 + 14 + labelWidth / 2, y), TextAnchor.MiddleLeft);
        // Half the switch's width (35) and a margin of 12 are taken from the right edge: for x =
        // -180 the centre is -57, so the switch begins at -92, 4 after the label.
        Create(content, name, new Vector2(70, 36), new Vector2(x + SwitchWidth / 2 - 12 - 35, y)).AddComponent<Toggle>();
    }
}
