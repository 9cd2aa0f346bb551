/*
 * Checks that VietnameseText.Normalize joins base letters and combining marks into single composed
 * letters. Two constants hold the same alphabet, composed and decomposed, and one test turns the
 * second into the first. The other tests cover marks in unusual order, whole words, text that has
 * nothing to join, and null.
 */
using TienLen.Platform.Raylib.Text;

namespace TienLen.Tests.Desktop;

public class VietnameseTextTests
{
    // Every Vietnamese letter, lower then upper case, composed.
    internal const string AllLetters =
        "aàáảãạăằắẳẵặâầấẩẫậeèéẻẽẹêềếểễệiìíỉĩịoòóỏõọôồốổỗộơờớởỡợuùúủũụưừứửữựyỳýỷỹỵđ" +
        "AÀÁẢÃẠĂẰẮẲẴẶÂẦẤẨẪẬEÈÉẺẼẸÊỀẾỂỄỆIÌÍỈĨỊOÒÓỎÕỌÔỒỐỔỖỘƠỜỚỞỠỢUÙÚỦŨỤƯỪỨỬỮỰYỲÝỶỸỴĐ";

    // The same letters fully decomposed (base letter and marks in canonical order).
    private const string AllLettersDecomposed =
        "aa\u0300a\u0301a\u0309a\u0303a\u0323a\u0306a\u0306\u0300a\u0306\u0301a\u0306\u0309a\u0306\u0303a\u0323\u0306a\u0302a\u0302\u0300a\u0302\u0301a\u0302\u0309a\u0302\u0303a\u0323\u0302" +
        "ee\u0300e\u0301e\u0309e\u0303e\u0323e\u0302e\u0302\u0300e\u0302\u0301e\u0302\u0309e\u0302\u0303e\u0323\u0302ii\u0300i\u0301i\u0309i\u0303i\u0323" +
        "oo\u0300o\u0301o\u0309o\u0303o\u0323o\u0302o\u0302\u0300o\u0302\u0301o\u0302\u0309o\u0302\u0303o\u0323\u0302o\u031Bo\u031B\u0300o\u031B\u0301o\u031B\u0309o\u031B\u0303o\u031B\u0323" +
        "uu\u0300u\u0301u\u0309u\u0303u\u0323u\u031Bu\u031B\u0300u\u031B\u0301u\u031B\u0309u\u031B\u0303u\u031B\u0323yy\u0300y\u0301y\u0309y\u0303y\u0323\u0111" +
        "AA\u0300A\u0301A\u0309A\u0303A\u0323A\u0306A\u0306\u0300A\u0306\u0301A\u0306\u0309A\u0306\u0303A\u0323\u0306A\u0302A\u0302\u0300A\u0302\u0301A\u0302\u0309A\u0302\u0303A\u0323\u0302" +
        "EE\u0300E\u0301E\u0309E\u0303E\u0323E\u0302E\u0302\u0300E\u0302\u0301E\u0302\u0309E\u0302\u0303E\u0323\u0302II\u0300I\u0301I\u0309I\u0303I\u0323" +
        "OO\u0300O\u0301O\u0309O\u0303O\u0323O\u0302O\u0302\u0300O\u0302\u0301O\u0302\u0309O\u0302\u0303O\u0323\u0302O\u031BO\u031B\u0300O\u031B\u0301O\u031B\u0309O\u031B\u0303O\u031B\u0323" +
        "UU\u0300U\u0301U\u0309U\u0303U\u0323U\u031BU\u031B\u0300U\u031B\u0301U\u031B\u0309U\u031B\u0303U\u031B\u0323YY\u0300Y\u0301Y\u0309Y\u0303Y\u0323\u0110";

    /// <summary>
    /// The two constants must list the letters in the same order, so a letter added to one needs
    /// its partner at the same place in the other. The letter đ has no decomposition in Unicode and
    /// stands as itself in both.
    /// </summary>
    [Fact]
    public void Decomposed_letters_compose_into_single_letters()
    {
        Assert.Equal(AllLetters, VietnameseText.Normalize(AllLettersDecomposed));
    }

    /// <summary>
    /// Canonical order puts the dot below (U+0323) and the horn (U+031B) before the marks above the
    /// letter, so the first rows give them last and still expect one letter. In the rows that keep
    /// a mark, there is nothing to join it to: x takes no accent here, a leading mark has no letter
    /// before it, and á already has its tone, so only the first of two acutes is absorbed.
    /// </summary>
    [Theory]
    // Marks typed in a non-canonical order.
    [InlineData("a\u0302\u0323", "ậ")]
    [InlineData("o\u0301\u031B", "ớ")]
    [InlineData("U\u0303\u031B", "Ữ")]
    // A shaped letter followed by its tone mark.
    [InlineData("â\u0323", "ậ")]
    [InlineData("ă\u0323", "ặ")]
    [InlineData("ê\u0323", "ệ")]
    [InlineData("ư\u0301", "ứ")]
    [InlineData("ạ\u0302", "ậ")]
    [InlineData("Ơ\u0300", "Ờ")]
    // Whole words, and marks that make no Vietnamese letter, which stay as they are.
    [InlineData("Tie\u0302\u0301n Le\u0302n", "Tiến Lên")]
    [InlineData("\u0110a\u0302y la\u0300 ba\u0300n cho\u031Bi", "Đây là bàn chơi")]
    [InlineData("x\u0301", "x\u0301")]
    [InlineData("\u0301a", "\u0301a")]
    [InlineData("a\u0301\u0301", "á\u0301")]
    [InlineData("", "")]
    public void Normalize_composes_what_Vietnamese_composes(string input, string expected)
    {
        Assert.Equal(expected, VietnameseText.Normalize(input));
    }

    [Fact]
    public void Composed_text_comes_back_unchanged_and_uncopied()
    {
        string text = "Xin chào! ♠ ♣ ♦ ♥ 1.000₫";
        // Same compares references, so text that needs no composing must come back as the very
        // same string, with no allocation. The suits and the currency sign show that other symbols
        // do not trigger a copy.
        Assert.Same(text, VietnameseText.Normalize(text));
        // Null becomes an empty string, so a caller can use the result without a null check.
        Assert.Equal("", VietnameseText.Normalize(null));
    }
}
