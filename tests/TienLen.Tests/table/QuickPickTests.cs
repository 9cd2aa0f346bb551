using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

/// <summary>The "Chọn nhanh" setting through the real hand: on, the first tap lifts a whole play; off, one card a tap.</summary>
public class QuickPickTests
{
    private const string Hand = "3♠ 4♣ 4♥ 5♦ 6♣ 7♠ 8♥ 9♦ J♠ Q♥ K♦ A♣ 2♥";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_tap_lifts_a_whole_play_only_with_quick_pick_on(bool quickPick)
    {
        using var f = new WidgetFixture();
        f.Match.Api.SetQuickPick(quickPick);
        f.Deal(Hand);
        var candidate = f.Stage.Hand.quickChoiseList!.First(c => c.Contains(CardTexts.Of("4♣")[0]));
        Assert.True(candidate.Count > 1);
        Assert.Equal(quickPick, f.Stage.MainHub.imgSuggestCombat.ActiveSelf); // the hint tells of a quick pick only when there is one

        f.Tap("4♣");
        if (quickPick)
        {
            Assert.Equal(CardTexts.Text(candidate), f.Lifted);
            return;
        }
        // Card by card, as the player who was surprised meant it: 4♣, then 4♥ beside it, then 4♣ put back.
        Assert.Equal("4♣", f.Lifted);
        f.Tap("4♥");
        Assert.Equal("4♣ 4♥", f.Lifted);
        f.Tap("4♣");
        Assert.Equal("4♥", f.Lifted);
    }

    [Fact]
    public void Switching_quick_pick_off_counts_from_the_next_tap_also_from_the_keyboard()
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        var hand = f.Stage.Hand;
        f.Match.Api.SetQuickPick(false);

        hand.MoveFocus(1); // the keyboard focus starts on the first card
        hand.ToggleFocused();

        Assert.Equal(CardTexts.Text(new List<int> { hand.FocusedCard!.cardId }), f.Lifted);
    }
}
