/*
 * Checks three rules behind the menu without booting a game: when to ask for a rating, when the
 * daily support is due, and how the gift countdown reads. The theories pass plain values straight
 * to the rule classes, so a failing row points at the rule and not at the menu that uses it.
 */
using TienLen.UI;

namespace TienLen.Tests.UI;

public class MainmenuRulesTests
{
    /// <summary>
    /// Level counts while the mark is 0: level 2 is refused, level 3 asks. With mark 5, level 9
    /// does not help at 4 plays.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, false)]
    [InlineData(0, 3, 0, true)]
    [InlineData(5, 9, 4, false)]
    [InlineData(5, 1, 5, true)]
    [InlineData(-1, 50, 1000, false)]
    public void Rating_prompt_follows_the_next_rate_mark(int nextRate, int level, int playCount, bool asks) =>
        Assert.Equal(asks, RatingRule.ShouldAsk(nextRate, level, playCount));

    [Theory]
    [InlineData(8999, "2026-12-23 00:00:01", "2026-12-22", true)]
    [InlineData(9000, "2026-12-23 00:00:01", "2026-12-22", false)]
    [InlineData(0, "2026-12-23 23:59:59", "2026-12-23", false)]
    [InlineData(0, "2026-12-23 10:00:00", "2025-12-23", true)]
    [InlineData(0, "2026-12-23 10:00:00", "2026-12-24", false)] // a stored date after today pays nothing
    [InlineData(0, "2026-12-23 10:00:00", "2027-12-23", false)]
    public void Daily_support_is_due_below_9000_once_per_utc_date(long coins, string now, string last, bool due) =>
        Assert.Equal(due, DailySupportRule.IsDue(coins, DateTime.Parse(now), DateTime.Parse(last)));

    [Theory]
    [InlineData("10:05:30", "09:30", true)]
    [InlineData("10:00:00", "15:00", true)]
    [InlineData("10:14:59", "00:01", true)]
    [InlineData("10:14:59.500", "00:00", false)]
    [InlineData("10:15:00", "00:00", false)]
    [InlineData("09:40:00", "35:00", true)] // reward clock behind the claim: minutes are not wrapped at 60
    public void Gift_countdown_text_after_a_claim_at_ten(string now, string text, bool running)
    {
        var claim = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        var at = DateTime.SpecifyKind(DateTime.Parse("2026-12-23 " + now), DateTimeKind.Utc);
        // At 10:14:59.500 half a second remains, yet the text is 00:00 and the countdown no longer
        // runs.
        var remaining = GiftCountdown.Remaining(claim, at);

        Assert.Equal(text, GiftCountdown.Format(remaining));
        Assert.Equal(running, GiftCountdown.IsRunning(remaining));
    }
}
