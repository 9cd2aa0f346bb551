using TienLen.Engine;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Seats;

namespace TienLen.Table.Pile;

/// <summary>
/// The round's moves, listed while the pointer rests on the pile (the mouse over it, or a finger held on it): each
/// line the player's name in the seat's colour and the cards played, or "bỏ lượt".
/// </summary>
public class RoundHistoryView : Component
{
    public const string PassText = "bỏ lượt";
    public const string Title = "Lượt này";

    /// <summary>At most this many moves are listed: the latest ones.</summary>
    public const int MaxLines = 8;

    /// <summary>The pile's area that is watched for the pointer.</summary>
    public Node area = null!;
    public Label txtHistory = null!;

    private RoundHistory? history;

    /// <summary>Whether the list is showing now.</summary>
    public bool IsShowing => txtHistory.Node.Parent?.ActiveSelf == true;

    public void Init(RoundHistory roundHistory)
    {
        history = roundHistory;
        history.Changed += Refresh;
        txtHistory.Node.Parent?.SetActive(false);
    }

    /// <summary>The list as shown: a title line and the latest moves.</summary>
    public static string TextOf(RoundHistory history)
    {
        var entries = history.Entries;
        var lines = new List<string> { Title };
        for (int i = Math.Max(0, entries.Count - MaxLines); i < entries.Count; i++)
        {
            var e = entries[i];
            var colour = SeatColors.Of(e.Position);
            string name = $"<color=#{colour.R:X2}{colour.G:X2}{colour.B:X2}>{e.Name}</color>";
            lines.Add(name + ": " + (e.IsPass ? PassText : TLUtils.showCard(e.Cards!.ToList()).TrimEnd()));
        }
        return string.Join("\n", lines);
    }

    /// <summary>Height of one listed line, in the list's units.</summary>
    public const float LineHeight = 18f;

    private void Refresh()
    {
        if (history == null || history.Entries.Count == 0)
            return;
        txtHistory.Text = TextOf(history);
        int lines = Math.Min(history.Entries.Count, MaxLines) + 1;
        txtHistory.Node.Height = lines * LineHeight;
        if (txtHistory.Node.Parent is { } plate)
            plate.Height = lines * LineHeight + 12;
    }

    protected override void Update()
    {
        // Only while a match is played: at its end the breakdown has the middle of the table.
        bool over = history != null && history.Entries.Count > 0 && Host is { } host
            && TLController.TryGetInstance(out var table) && table.game?.getIsPlaying() == true
            && area.ActiveInHierarchy && area.ContainsWorldPoint(host.Input.PointerPosition);
        if (over != IsShowing)
            txtHistory.Node.Parent?.SetActive(over);
    }
}
