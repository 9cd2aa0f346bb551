/*
 * Checks the wording and totals SettlementTexts gives a seat in both table modes. The tests fill
 * the settlement of a bare TLPlayer by hand, without playing a match.
 */
using TienLen.Engine;
using TienLen.Table.Result;

namespace TienLen.Tests.Table;

/// <summary>The breakdown's words for a seat, from the parts the settlement recorded.</summary>
public class SettlementTextsTests
{
    /// <summary>
    /// In the first row 13 cards count double: 26 + 2 + 4 = 32. The closing note appears because
    /// the 20,000 paid is below the uncapped sum; where the two are equal, it is left out.
    /// </summary>
    [Theory]
    [InlineData(13, true, 2, 4, 0, 20_000, 33_000, "Bét · cóng 13 lá (tính 26) + heo 2 + tứ quý 4 = 32 × 1K (chỉ còn 20K)")]
    [InlineData(5, false, 0, 0, 3, 8_000, 8_000, "Bét · 5 lá + đôi thông 3 = 8 × 1K")]
    [InlineData(2, false, 0, 0, 0, 2_000, 2_000, "Bét · 2 lá × 1K")]
    public void A_losing_hand_reads_as_its_parts(int cards, bool caught, int pigs, int fours, int runs, long paid, long uncapped, string text)
    {
        var p = new TLPlayer("Two", "Two", 2, 0, 1, true) { rank = 4 };
        var s = p.settlement;
        (s.cardsLeft, s.caught, s.cardPoints, s.pigPoints, s.fourKindPoints, s.pairRunPoints) =
            (cards, caught, cards == 13 ? 26 : cards, pigs, fours, runs);
        (s.handMoney, s.handMoneyUncapped) = (paid, uncapped);
        Assert.Equal(text, SettlementTexts.Detail(p, eMode.CHOOSE_TABLE, 1000));
        Assert.Equal(SettlementTexts.Signed(-paid), SettlementTexts.Total(p, eMode.CHOOSE_TABLE));
    }

    [Fact]
    public void A_play_now_seat_reads_as_its_points_and_the_coins_they_pay()
    {
        // The total is 2 + 3 - 2 = 3 points, worth 3,000 coins.
        var p = new TLPlayer("Three", "Three", 3, 0, 2, true) { rank = 2 };
        var s = p.settlement;
        (s.placePoints, s.penaltyPointsReceived, s.chopPointsLost) = (2, 3, 2);
        Assert.Equal("Nhì +2 · thu phạt +3 · bị chặt -2", SettlementTexts.Detail(p, eMode.PLAY_NOW, 3000));
        Assert.Equal("+3 điểm → +3K", SettlementTexts.Total(p, eMode.PLAY_NOW));
        // Now 2 + 3 - 8 = -3: the points are shown as negative, but the coins stop at zero.
        s.chopPointsLost = 8;
        Assert.Equal("-3 điểm → +0", SettlementTexts.Total(p, eMode.PLAY_NOW));

        // No place points are set, so "Nhất" stands without a number and the total is 6 + 2 = 8.
        var winner = new TLPlayer("One", "One", 1, 0, 0, false) { rank = 1 };
        (winner.settlement.instantWin, winner.settlement.instantWinPoints, winner.settlement.penaltyPointsReceived) =
            (TLWhiteWinType.TU_QUY_HEO, 6, 2);
        Assert.Equal("Nhất · tới trắng +6 · thu phạt +2", SettlementTexts.Detail(winner, eMode.PLAY_NOW, 3000));
        Assert.Equal("+8 điểm → +8K", SettlementTexts.Total(winner, eMode.PLAY_NOW));
    }
}
