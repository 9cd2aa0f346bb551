using TienLen.Engine;
using TienLen.Platform.Scene;
using TienLen.Table.Hand;

namespace TienLen.Table.Pile;

/// <summary>
/// One seat's reveal at the end of a match: the cards the player still holds, laid out in child order.
/// The winner shows every card bright; the others show their 2s, four-of-a-kinds and consecutive pairs bright
/// and the rest dimmed.
/// </summary>
public class CardFinish : Component
{
    // Codes from here up are the 2s.
    private const int FIRST_PIG_CODE = 48;

    public Node card = null!;
    public List<Card> cards = new();
    public Node panelFinish = null!;

    protected override Component Clone()
    {
        var copy = (CardFinish)base.Clone();
        copy.cards = new List<Card>();
        return copy;
    }

    /// <summary>Reveals <paramref name="cardFinish"/> for <paramref name="p"/>.</summary>
    public void OnFinish(List<int> cardFinish, TLPlayer p)
    {
        if (cardFinish == null || cardFinish.Count == 0)
            return;
        bool winner = p.getRank() == 1;
        if (cardFinish.Count == 1)
        {
            int code = cardFinish[0];
            Add(code, dark: !winner && code < FIRST_PIG_CODE);
            return;
        }
        List<int> shown = TLUtils.AutoSortCards(new List<int>(cardFinish), 1);
        var bright = BrightCards(cardFinish);
        foreach (int code in shown)
            Add(code, dark: !winner && !bright.Contains(code));
    }

    /// <summary>The costly cards of a hand: its 2s, then its four-of-a-kinds, then its runs of consecutive pairs.</summary>
    public static HashSet<int> BrightCards(List<int> hand)
    {
        // The decompositions read an ascending hand.
        var sorted = hand.OrderBy(code => code).ToList();
        var bright = new HashSet<int>(sorted.Where(code => code >= FIRST_PIG_CODE));
        bright.UnionWith(TLUtils.subList(sorted, TLUtils.removeFourKind(sorted)));
        bright.UnionWith(TLUtils.subList(sorted, TLUtils.removeDoubleFlush(sorted)));
        return bright;
    }

    private void Add(int code, bool dark)
    {
        var copy = Node.Instantiate(card, panelFinish);
        copy.SetActive(true);
        var widget = copy.GetComponent<Card>()!;
        widget.OnParseData(code, null, null);
        widget.SetDark(dark);
        cards.Add(widget);
    }

    /// <summary>Removes the revealed cards.</summary>
    public void OnClear()
    {
        foreach (var widget in cards)
            if (!widget.IsDestroyed) widget.Node.Destroy();
        cards.Clear();
    }
}
