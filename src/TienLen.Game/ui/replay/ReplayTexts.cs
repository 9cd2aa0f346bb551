using System.Globalization;
using TienLen.Engine;
using TienLen.Engine.Records;
using TienLen.Table.Result;
using TienLen.Util;

namespace TienLen.UI.Replay;

/// <summary>The replay's words: the title, the line about the match, what each step shows.</summary>
public static class ReplayTexts
{
    public const string Title = "XEM LẠI";
    public const string ReplayButton = "Xem lại";
    public const string PracticeButton = "Chơi lại ván này";
    public const string DealCodePrefix = "Mã ván: ";
    public const string PracticeHeader = "LUYỆN TẬP · không tính điểm";
    public const string Previous = "Trước";
    public const string Next = "Sau";
    public const string Deal = "Chia bài";
    public const string EmptyTable = "Vòng mới: bàn trống";
    public const string Passed = "bỏ lượt";
    public const string KeyLine = "← / → đi từng nước";
    public const string OlderMatch = "Ván trước";
    public const string NewerMatch = "Ván sau";
    public const string MenuButton = "Xem lại";
    public const string Broken = "Không xem lại được ván này: bản ghi không khớp luật chơi.";
    public const string NothingRecorded = "Chưa có ván nào được ghi lại.";

    /// <summary>"Chọn bàn 3K · 03/01 05:12 · Mã ván …".</summary>
    public static string About(MatchRecord record)
    {
        string mode = record.Practice ? "Luyện tập " + GameUtils.FormatNumber(record.Stake)
            : record.Mode == eMode.PLAY_NOW ? "Chơi ngay" : "Chọn bàn " + GameUtils.FormatNumber(record.Stake);
        string when = record.FinishedAt.ToLocalTime().ToString("dd/MM HH:mm", CultureInfo.InvariantCulture);
        return $"{mode} · {when} · Mã ván {record.DealCode}";
    }

    /// <summary>The seat's name as it showed, or its number when the record kept none.</summary>
    public static string SeatName(MatchRecord record, int seat)
    {
        string name = seat < record.Names.Count ? record.Names[seat] : "";
        return string.IsNullOrWhiteSpace(name) ? "Ghế " + (seat + 1).ToString(CultureInfo.InvariantCulture) : name;
    }

    /// <summary>"Nước 12/43: Trung Kiên đánh 5♠ 6♠ 7♠", or the deal at step 0.</summary>
    public static string Step(MatchRecord record, ReplayStep step, int count)
    {
        string at = "Nước " + step.Index.ToString(CultureInfo.InvariantCulture) + "/" + (count - 1).ToString(CultureInfo.InvariantCulture);
        if (step.Move is not { } move)
            return Deal + (record.InstantWin != TLWhiteWinType.NONE ? " · tới trắng" : "");
        string what = move.IsPass ? Passed : "đánh " + Cards(move.Cards);
        return $"{at}: {SeatName(record, move.Seat)} {what}";
    }

    /// <summary>What the seat came to at the end: its place and its coins (or points in play-now).</summary>
    public static string Result(MatchRecord record, int seat)
    {
        var result = record.Results[seat];
        string place = "hạng " + result.Place.ToString(CultureInfo.InvariantCulture);
        string amount = record.Mode == eMode.PLAY_NOW
            ? SettlementTexts.Signed(result.Points) + " điểm"
            : SettlementTexts.Signed(result.Coins);
        return place + " · " + amount + (result.Cold ? " · cóng" : "");
    }

    public static string Cards(IEnumerable<int> cards) => TLUtils.showCard(cards.ToList()).TrimEnd();
}
