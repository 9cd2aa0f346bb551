using TienLen.Engine;
using TienLen.Util;

namespace TienLen.Table.Result;

/// <summary>
/// The end-of-match breakdown of one seat in words a player reads at a glance, written from the parts the settlement
/// recorded (<see cref="SeatSettlement"/>): nothing is worked out again here, only put into words.
/// </summary>
public static class SettlementTexts
{
    public const string Title = "KẾT QUẢ VÁN";
    /// <summary>The title after a practice match, whose amounts move no one's coins.</summary>
    public const string PracticeTitle = "KẾT QUẢ LUYỆN TẬP · KHÔNG TÍNH ĐIỂM";
    public const string ReopenCaption = "Kết quả ván";
    public static readonly string[] PlaceNames = { "Nhất", "Nhì", "Ba", "Bét" };
    public const string Separator = " · ";

    /// <summary>The seat's parts, e.g. "Bét · 5 lá + heo 2 = 7 × 1K · bị chặt -2K".</summary>
    public static string Detail(TLPlayer p, eMode mode, long stake)
    {
        var s = p.settlement;
        var parts = new List<string> { Place(p) };
        if (s.instantWin != TLWhiteWinType.NONE && mode != eMode.PLAY_NOW)
            parts.Add("tới trắng");
        if (mode == eMode.PLAY_NOW)
            AddPlaynowParts(parts, s);
        else
            AddStakeParts(parts, s, p.rank == 1, stake);
        return string.Join(Separator, parts);
    }

    /// <summary>The seat's result: coins at a stake table ("+60K", "-25K"), points and coins in play-now ("+8 điểm → +8K").</summary>
    public static string Total(TLPlayer p, eMode mode)
    {
        var s = p.settlement;
        if (mode != eMode.PLAY_NOW)
            return Signed(s.MoneyChange);
        int points = s.PointChange;
        string pointText = (points >= 0 ? "+" : "") + points + " điểm";
        return pointText + " → " + Signed(Seats.BaseHub.CoinsForPoints(points));
    }

    /// <summary>A coin amount with its sign, "+0" for nothing.</summary>
    public static string Signed(long money) => (money >= 0 ? "+" : "") + GameUtils.FormatNumber(money);

    private static string Place(TLPlayer p) =>
        p.rank >= 1 && p.rank <= PlaceNames.Length ? PlaceNames[p.rank - 1] : "";

    private static void AddStakeParts(List<string> parts, SeatSettlement s, bool winner, long stake)
    {
        if (winner)
        {
            if (s.winnings > 0)
                parts.Add("thu " + GameUtils.FormatNumber(s.winnings) + " từ các nhà");
        }
        else
        {
            var charge = new List<string>
            {
                // A full hand is charged as more cards than it holds: the charge is the settlement's, not counted here.
                s.cardsLeft == TLConstant.PLAYER_STARTER_CARDS
                    ? (s.caught ? "cóng " : "") + s.cardsLeft + " lá (tính " + s.cardPoints + ")"
                    : s.cardsLeft + " lá",
            };
            if (s.pigPoints > 0)
                charge.Add("heo " + s.pigPoints);
            if (s.fourKindPoints > 0)
                charge.Add("tứ quý " + s.fourKindPoints);
            if (s.pairRunPoints > 0)
                charge.Add("đôi thông " + s.pairRunPoints);
            string line = string.Join(" + ", charge);
            if (charge.Count > 1)
                line += " = " + s.HandPoints;
            line += " × " + GameUtils.FormatNumber(stake);
            if (s.handMoney < s.handMoneyUncapped)
                line += " (chỉ còn " + GameUtils.FormatNumber(s.handMoney) + ")";
            parts.Add(line);
        }
        if (s.chopMoneyWon > 0)
            parts.Add("chặt " + Signed(s.chopMoneyWon));
        if (s.chopMoneyLost > 0)
            parts.Add("bị chặt " + Signed(-s.chopMoneyLost));
    }

    private static void AddPlaynowParts(List<string> parts, SeatSettlement s)
    {
        // An instant win gives no place points: its own bonus or charge stands instead.
        if (s.instantWinPoints == 0)
            parts[0] += " " + Points(s.placePoints);
        if (s.instantWinPoints != 0)
            parts.Add("tới trắng " + Points(s.instantWinPoints));
        if (s.coldPoints > 0)
            parts.Add("cóng " + Points(-s.coldPoints));
        if (s.leftoverPenaltyPoints > 0)
            parts.Add("heo/bom còn lại " + Points(-s.leftoverPenaltyPoints));
        if (s.penaltyPointsReceived > 0)
            parts.Add("thu phạt " + Points(s.penaltyPointsReceived));
        if (s.chopPointsWon > 0)
            parts.Add("chặt " + Points(s.chopPointsWon));
        if (s.chopPointsLost > 0)
            parts.Add("bị chặt " + Points(-s.chopPointsLost));
    }

    private static string Points(int points) => (points >= 0 ? "+" : "") + points;
}
