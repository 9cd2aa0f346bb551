/*
 * Lists the coin rules for one stake in rows the template already holds. Init collects the row
 * labels in child order, and OnSetup fills them by index from StakeRuleTexts, so it needs Init to
 * have run.
 */
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>How coins move at the stake table the player sits at: the stake, the cards left, cóng, 2s and bombs, chops and instant wins.</summary>
public class StakeRuleDialog : BaseDialog
{
    public Label? txtTitle;
    public readonly List<(Label what, Label amount)> lines = new();
    private Button? btnOK;

    public override void Init()
    {
        txtTitle = Node.Get<Label>("panel/title/txtTitle");
        Node rows = Node.Get("content/lines");
        // Keeps a repeated Init from listing the rows twice.
        lines.Clear();
        for (int i = 0; i < rows.ChildCount; i++)
        {
            Node row = rows.GetChild(i);
            lines.Add((row.Get<Label>("txtWhat"), row.Get<Label>("txtAmount")));
        }
        btnOK = Node.Get<Button>("content/btnOK");
        btnOK.OnClick.AddListener(Close);
        base.Init();
    }

    public override void OnSetup(DialogParam? param)
    {
        // Without a StakeRuleParam the stake is 0 and the amounts are worked out from that.
        long stake = param is StakeRuleParam p ? p.stake : 0;
        txtTitle!.Text = StakeRuleTexts.Title(stake);
        var texts = StakeRuleTexts.Lines(stake);
        for (int i = 0; i < lines.Count; i++)
        {
            bool used = i < texts.Count;
            // Set both ways, so a hidden row can return. With ten texts, twelve rows would hide
            // the last two, while eight rows would drop the last two texts.
            lines[i].what.Node.Parent?.SetActive(used);
            if (!used)
                continue;
            lines[i].what.Text = texts[i].What;
            lines[i].amount.Text = texts[i].Amount;
        }
    }

    protected override void Update()
    {
        if (EnterPressedOnTop())
            GameUtils.ClickButton(btnOK!, false);
    }
}
