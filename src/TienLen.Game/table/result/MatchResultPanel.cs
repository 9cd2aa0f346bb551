using TienLen.Engine;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.Table.Result;

/// <summary>
/// The breakdown of the last match, one row per seat in place order: what each part of the settlement gave or took.
/// Shown with the end display; the player may close it, and open it again until the next match starts.
/// </summary>
public class MatchResultPanel : Component
{
    private static readonly Color HumanColor = new(255, 214, 102);
    private static readonly Color BotColor = new(255, 248, 225);
    private static readonly Color GainColor = new(255, 221, 64);
    private static readonly Color LossColor = new(255, 110, 100);

    /// <summary>One row of the panel.</summary>
    public sealed record Row(Label txtName, Label txtDetail, Label txtTotal);

    public List<Row> rows = new();
    public Button? btnClose;
    public Label? txtTitle;

    /// <summary>Whether a result is kept to be opened again.</summary>
    public bool HasResult { get; private set; }

    /// <summary>Raised when the panel opens or closes, so the control that reopens it can follow.</summary>
    public event Action? Changed;

    protected override Component Clone()
    {
        var copy = (MatchResultPanel)base.Clone();
        copy.rows = new List<Row>(rows);
        return copy;
    }

    public void Init()
    {
        btnClose?.OnClick.AddListener(Close);
    }

    /// <summary>Fills the rows from the seats' settlements and shows the panel; a practice says in its title that nothing counts.</summary>
    public void Show(IEnumerable<TLPlayer> players, eMode mode, long stake, bool practice = false)
    {
        if (txtTitle != null)
            txtTitle.Text = practice ? SettlementTexts.PracticeTitle : SettlementTexts.Title;
        var ordered = players.OrderBy(p => p.rank <= 0 ? int.MaxValue : p.rank).ThenBy(p => p.position).ToList();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool used = i < ordered.Count;
            row.txtName.Node.Parent?.SetActive(used);
            if (!used)
                continue;
            var p = ordered[i];
            row.txtName.Text = p.nickName;
            row.txtName.Color = p.IsMainPlayer() ? HumanColor : BotColor;
            row.txtDetail.Text = SettlementTexts.Detail(p, mode, stake);
            row.txtTotal.Text = SettlementTexts.Total(p, mode);
            bool gain = mode == eMode.PLAY_NOW ? p.settlement.PointChange >= 0 : p.settlement.MoneyChange >= 0;
            row.txtTotal.Color = gain ? GainColor : LossColor;
        }
        HasResult = true;
        Open();
    }

    /// <summary>Shows the kept result again.</summary>
    public void Open()
    {
        if (!HasResult)
            return;
        Node.SetActive(true);
        Changed?.Invoke();
    }

    public void Close()
    {
        Node.SetActive(false);
        Changed?.Invoke();
    }

    /// <summary>A new match or visit: the old result goes.</summary>
    public void Forget()
    {
        HasResult = false;
        Close();
    }
}
