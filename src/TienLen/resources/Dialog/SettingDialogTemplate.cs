/*
 * Builds the node tree of the settings dialog in code. Build makes the root with its SettingDialog
 * component, then the panel, and fills "content" from top to bottom: four switch rows, the
 * difficulty buttons and the contact button. It sets no player values; the tree comes out the same
 * each time.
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
/// (spelled so), the difficulty row "difficulty/btnEasy|btnNormal|btnHard" and "btnContact"; "panel/btnCancel" closes.
/// </summary>
[ScreenTemplate("Dialog/SettingDialog")]
public static class SettingDialogTemplate
{
    public static readonly Vector2 PanelSize = new(560, 450);
    private const float RowWidth = 460;

    /// <summary>
    /// ScreenTemplates finds this method by reflection, so it must stay public, static and without
    /// parameters, and must return Node; otherwise collecting the templates throws.
    /// </summary>
    public static Node Build()
    {
        var root = DialogChrome.Root("SettingDialog");
        root.AddComponent<SettingDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, DialogTexts.SettingTitle);
        DialogChrome.CloseButton(panel, "btnCancel", PanelSize);

        var content = Group(panel, "content", new Vector2(RowWidth, PanelSize.Y - 80), new Vector2(0, -30));
        // Rows are 44 high and 50 apart, which leaves a gap of 6 between them.
        SwitchRow(content, "toogleMusic", DialogTexts.Music, 150);
        SwitchRow(content, "toogleSfx", DialogTexts.Sfx, 100);
        SwitchRow(content, "toogleVibrate", DialogTexts.Vibrate, 50);
        SwitchRow(content, "toogleNotify", DialogTexts.Notify, 0);

        Text(content, "lblDifficulty", DialogTexts.Difficulty, 21, DialogChrome.Cream, new Vector2(150, 36), new Vector2(0, -54),
            TextAnchor.MiddleLeft, Left);
        var row = Group(content, "difficulty", new Vector2(300, 40), new Vector2(0, -54), Right);
        (BotLevel Level, string Caption)[] choices = { (BotLevel.Easy, DialogTexts.Easy), (BotLevel.Normal, DialogTexts.Normal), (BotLevel.Hard, DialogTexts.Hard) };
        // Buttons 94 wide at steps of 102 leave gaps of 8 and take 298 of the row's 300. The
        // offsets from the right edge are -204, -102 and 0.
        for (int i = 0; i < choices.Length; i++)
        {
            // The node name comes from the enum member, so renaming a BotLevel member renames its
            // button. All three start in the "off" color.
            var choice = Button(row, "btn" + choices[i].Level, new Vector2(94, 38), new Vector2(-204 + i * 102, 0),
                color: SettingDialog.ChoiceOff, radius: 19, anchor: Right);
            Caption(choice.Node, "txtCaption", choices[i].Caption, 18, new Vector2(86, 28), new Vector2(0, 1));
        }

        DialogChrome.ActionButton(content, "btnContact", DialogTexts.Contact, MenuArt.TealButton, new Vector2(0, -128), new Vector2(240, 52),
            fontSize: 20);

        DialogChrome.Animation(root);
        return root;
    }

    /// <summary>
    /// Adds three siblings straight under content: the background, the label and the toggle. Only
    /// the toggle has the bare name; the others add "Row" and "Label" to it.
    /// </summary>
    private static void SwitchRow(Node content, string name, string caption, float y)
    {
        Panel(content, name + "Row", new Vector2(RowWidth, 44), new Vector2(0, y), new Color(0, 0, 0, 50), 12);
        Text(content, name + "Label", caption, 21, DialogChrome.Cream, new Vector2(300, 36), new Vector2(14, y), TextAnchor.MiddleLeft, Left);
        Create(content, name, new Vector2(70, 36), new Vector2(-12, y), Right).AddComponent<Toggle>();
    }
}
