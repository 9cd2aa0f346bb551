/*
 * Checks the geometry and the refilling of a card's face on a card built from CardTemplate,
 * without a table. OnParseData fills the face, BoxIn brings the parts into the face's own units,
 * and Overlaps compares them, so the results do not depend on where the card stands.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Resources.View.Ingame;
using TienLen.Table.Cards;
using TienLen.Table.Hand;
using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

public class CardFaceTests
{
    // The box a node covers, in the face's own units.
    private static Rect BoxIn(Node node, Node face)
    {
        var rect = node.LocalRect;
        // All four corners are converted, because a turned or mirrored node can swap its smallest
        // and largest corner on the way to the face's units.
        var corners = new[] { rect.Min, rect.Max, new Vector2(rect.Left, rect.Bottom), new Vector2(rect.Right, rect.Top) }
            .Select(p => face.WorldToLocal(node.LocalToWorld(p))).ToList();
        return Rect.FromMinMax(
            new Vector2(corners.Min(p => p.X), corners.Min(p => p.Y)),
            new Vector2(corners.Max(p => p.X), corners.Max(p => p.Y)));
    }

    /// <summary>
    /// Boxes that merely touch share an intersection without width or height and do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    [Theory]
    [InlineData("J♠")]
    [InlineData("J♥")]
    [InlineData("Q♣")]
    [InlineData("Q♠")]
    [InlineData("Q♦")]
    [InlineData("K♣")]
    [InlineData("K♥")]
    public void A_court_portrait_leaves_both_corner_indices_whole_and_the_overlapped_strip_shows_rank_and_suit(string text)
    {
        var card = CardTemplate.Build().GetComponent<Card>()!;
        card.OnParseData(CardTexts.Of(text)[0], null, null);
        var face = card.m_front;
        var portrait = BoxIn(card.m_symbolLarge.Node, face);
        var corners = new[] { card.m_lblName.Node, card.m_symbolDown.Node, card.m_lblNameDown!.Node, card.m_symbolRight.Node };

        // The first character of the text is the rank and picks the portrait; the last one is the
        // suit, used further down.
        Assert.Same(CardArt.Symbol(text[0]), card.m_symbolLarge.Sprite);
        Assert.All(corners, corner => Assert.False(Overlaps(portrait, BoxIn(corner, face)), corner.Name + " is under the portrait"));

        // In the hand the next card covers all but the left strip: the top-left rank and suit lie inside it,
        // and so does the large suit of the free corner.
        float strip = face.LocalRect.Left + CardArt.CardWidth + PlayerSeatTemplate.HandSpacing;
        // The extra suit sign belongs to the court layout; a number card must hide it again, as
        // the next test checks.
        var suit = card.m_symbolCourtSuit!;
        Assert.True(suit.Node.ActiveSelf);
        Assert.Same(CardArt.Symbol(text[^1]), suit.Sprite);
        foreach (var node in new[] { card.m_lblName.Node, card.m_symbolDown.Node, suit.Node })
            Assert.True(BoxIn(node, face).Right <= strip, node.Name + " is cut by the next card");
        Assert.False(Overlaps(portrait, BoxIn(suit.Node, face)));
    }

    [Fact]
    public void A_card_refilled_from_a_court_card_to_a_number_card_drops_the_court_layout()
    {
        var card = CardTemplate.Build().GetComponent<Card>()!;
        card.OnParseData(CardTexts.Of("Q♣")[0], null, null);
        // The same widget is filled a second time without being rebuilt, so whatever the queen
        // changed (sprite, size, place, extra suit) must be set back by this call.
        card.OnParseData(CardTexts.Of("7♦")[0], null, null);

        Assert.Same(CardArt.Diamond, card.m_symbolLarge.Sprite);
        Assert.Equal(Card.PipSize, card.m_symbolLarge.Node.Size);
        Assert.Equal(Card.PipAt, card.m_symbolLarge.Node.LocalPosition);
        Assert.False(card.m_symbolCourtSuit!.Node.ActiveSelf);
    }
}
