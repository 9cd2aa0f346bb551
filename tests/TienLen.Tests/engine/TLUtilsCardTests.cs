/*
 * Pins down how a card number maps to text and back, and the small list helpers the rules stand
 * on. A code is rank times 4 plus suit, with ranks from 3 (0) up to 2 (12) and suits in the order
 * ♠ ♣ ♦ ♥, so a plain number sort is also the order of strength. Other tests write hands as text,
 * so a change to this mapping would shift the meaning of their cases.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class TLUtilsCardTests
{
    /// <summary>
    /// 30 is 7 × 4 + 2, so rank 7 (10) and suit 2 (♦). The letter form puts the suit first as a to
    /// d and numbers the ace 1 and the 2 as 2, so 46 is "c1".
    /// </summary>
    [Theory]
    [InlineData(0, "3♠", "a3")]
    [InlineData(28, "10♠", "a10")]
    [InlineData(30, "10♦", "c10")]
    [InlineData(33, "J♣", "b11")]
    [InlineData(38, "Q♦", "c12")]
    [InlineData(43, "K♥", "d13")]
    [InlineData(46, "A♦", "c1")]
    [InlineData(47, "A♥", "d1")]
    [InlineData(51, "2♥", "d2")]
    public void Text_forms_of_a_card(int code, string text, string letters)
    {
        Assert.Equal(text, TLUtils.cardString(code));
        Assert.Equal(letters, TLUtils.convertCardToString(code));
    }

    /// <summary>
    /// The rank may take two characters, so the split is made from the end; the suit symbol is one
    /// char.
    /// </summary>
    [Fact]
    public void Card_text_splits_into_rank_text_and_one_suit_symbol()
    {
        string text = TLUtils.cardString(30);
        Assert.Equal("10", text[..^1]);
        Assert.Equal("♦", text[^1..]);
    }

    /// <summary>
    /// 52 / 4 is 13 with remainder 0, so only the suit prints. In C#, -1 / 4 is 0 and -1 % 4 is -1,
    /// which fits a "3" with no symbol.
    /// </summary>
    [Theory]
    [InlineData(52, "♠")] // rank 13 has no text
    [InlineData(-1, "3")] // suit -1 has no symbol
    public void Card_text_outside_the_deck_drops_the_missing_part(int code, string text)
    {
        Assert.Equal(text, TLUtils.cardString(code));
    }

    [Fact]
    public void Every_code_parses_back_from_its_text_and_only_2s_are_pigs()
    {
        string[] texts = Enumerable.Range(0, 52).Select(TLUtils.cardString).ToArray();
        Assert.Equal(Enumerable.Range(0, 52), TLUtils.createCardArrayFromString(texts));
        Assert.Equal(new[] { 48, 49, 50, 51 }, Enumerable.Range(0, 52).Where(c => TLUtils.cardName(c) == 12));
        Assert.Equal(0, TLUtils.cardName(0));
    }

    [Theory]
    [InlineData("10♥", 31)]
    [InlineData("3♠", 0)]
    [InlineData("A♦", 46)]
    [InlineData("2♥", 51)]
    [InlineData("J♣", 33)]
    public void Parses_card_texts(string text, int code)
    {
        Assert.Equal(new[] { code }, TLUtils.createCardArrayFromString(new[] { text }));
    }

    /// <summary>
    /// Parsing is strict: no trimming, no letter form, nothing after the suit, and both parts are
    /// required.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1♠")]
    [InlineData("10")]
    [InlineData("3")]
    [InlineData("3x")]
    [InlineData("3♠x")]
    [InlineData("X♠")]
    [InlineData("1♥0")]
    [InlineData("a3")]
    [InlineData(" 3♠")]
    public void Text_not_in_card_form_is_refused_with_the_text_named(string text)
    {
        // A good card stands first, so the message must name the element that failed and not
        // simply the first one.
        var error = Assert.Throws<FormatException>(() => TLUtils.createCardArrayFromString(new[] { "3♠", text }));
        Assert.Contains($"\"{text}\"", error.Message);
    }

    [Fact]
    public void Null_element_is_refused()
    {
        // Null gets the same exception type as bad text, not a NullReferenceException.
        Assert.Throws<FormatException>(() => TLUtils.createCardArrayFromString(new string[] { null! }));
    }

    /// <summary>
    /// The space follows the last card too, so callers that compare or join this text must allow
    /// for it.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 17 }, "7♣ ")]
    [InlineData(new[] { 0, 51 }, "3♠ 2♥ ")]
    public void Show_card_puts_a_space_after_every_card(int[] cards, string text)
    {
        Assert.Equal(text, TLUtils.showCard(cards.ToList()));
    }

    [Theory]
    [InlineData(new[] { 51, 0, 17 }, new[] { 0, 17, 51 })]
    [InlineData(new[] { 5, 4, 3, 2, 1, 0 }, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(new int[0], new int[0])]
    public void Sort_orders_in_place(int[] cards, int[] sorted)
    {
        var list = cards.ToList();
        TLUtils.sortCard(list);
        Assert.Equal(sorted, list);
    }

    /// <summary>
    /// Each card in the second list removes one match at most: 3 5 3 without one 3 leaves 5 3, in
    /// the old order. A surplus card with no match left is ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 7 }, new[] { 5, 9 }, new[] { 3, 7 })]
    [InlineData(new[] { 3, 5, 7 }, new int[0], new[] { 3, 5, 7 })]
    [InlineData(new[] { 3, 5, 3 }, new[] { 3 }, new[] { 5, 3 })]
    [InlineData(new[] { 3, 5 }, new[] { 5, 3, 3 }, new int[0])]
    public void Sub_list_removes_first_occurrences_and_leaves_inputs(int[] baseCards, int[] sub, int[] expected)
    {
        var baseList = baseCards.ToList();
        var subList = sub.ToList();
        Assert.Equal(expected, TLUtils.subList(baseList, subList));
        Assert.Equal(baseCards, baseList);
        Assert.Equal(sub, subList);
    }

    [Fact]
    public void Card_bit_set_ignores_order()
    {
        // Each card sets the bit of its code. The shifts need 1L, because an int shift by 51 wraps
        // to 19.
        Assert.Equal(1L + (1L << 51), TLUtils.createCardLong(new List<int> { 0, 51 }));
        Assert.Equal(TLUtils.createCardLong(new List<int> { 7, 30, 12 }), TLUtils.createCardLong(new List<int> { 12, 7, 30 }));
        Assert.Equal(0L, TLUtils.createCardLong(new List<int>()));
        // init is called before cardIndex is read; entry n must be the single bit n.
        TLUtils.init();
        Assert.Equal(52, TLUtils.cardIndex.Length);
        Assert.Equal(1L << 40, TLUtils.cardIndex[40]);
    }
}
