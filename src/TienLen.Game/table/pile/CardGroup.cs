using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Hand;

namespace TienLen.Table.Pile;

/// <summary>One play on the pile: its cards side by side, 90 units apart, the row kept centred on the group.</summary>
public class CardGroup : Component
{
    /// <summary>Distance between neighbouring cards of a play.</summary>
    public const float CARD_SPACING = 90f;

    /// <summary>Cards are placed from the group's left edge, so a group as wide as its row stays centred.</summary>
    public static readonly Vector2 CardAnchor = new(0f, 0.5f);

    /// <summary>The name tag over the play: who made it, in the seat's colour (its parent is the tag's plate).</summary>
    public Label? txtTag;

    /// <summary>The seat position of the player who made the play; -1 until it is known.</summary>
    public int ownerPosition = -1;

    /// <summary>The play's cards by code, in arrival order.</summary>
    public Dictionary<int, Card> cards = new();
    private List<int> order = new();

    protected override Component Clone()
    {
        var copy = (CardGroup)base.Clone();
        copy.cards = new Dictionary<int, Card>();
        copy.order = new List<int>();
        return copy;
    }

    /// <summary>Where the next card goes: x = 90 × the cards already in the group.</summary>
    public Vector2 getPosition() => new(CARD_SPACING * cards.Count, 0);

    /// <summary>The codes of the play in arrival order.</summary>
    public IReadOnlyList<int> Codes => order;

    /// <summary>Adds <paramref name="card"/> under its code unless the code is already there.</summary>
    public void OnAddCard(Card card)
    {
        if (cards.ContainsKey(card.cardId))
            return;
        cards[card.cardId] = card;
        order.Add(card.cardId);
        Node.Width = CARD_SPACING * (cards.Count - 1);
    }

    /// <summary>Names the player who made the play on its tag, in that seat's colour.</summary>
    public void SetOwner(string nickName, int position, Color seatColor)
    {
        ownerPosition = position;
        if (txtTag == null)
            return;
        txtTag.Text = nickName;
        if (txtTag.Node.Parent?.GetComponent<Image>() is { } plate)
            plate.Color = seatColor;
        txtTag.Node.Parent?.SetActive(true);
    }

    /// <summary>Dims every card of the play (it has been beaten).</summary>
    public void OnEndTurn()
    {
        foreach (var card in cards.Values)
            if (!card.IsDestroyed) card.OnEmpty(true);
    }

    /// <summary>Turns every card of the play face down.</summary>
    public void OnFlipUpside()
    {
        foreach (var card in cards.Values)
            if (!card.IsDestroyed) card.OnFlipUpside();
    }
}
