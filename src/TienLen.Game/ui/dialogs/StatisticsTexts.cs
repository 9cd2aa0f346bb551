using System.Globalization;

namespace TienLen.UI.Dialogs;

/// <summary>The statistics dialog's captions and how its figures are written (whole numbers with "." between thousands, shares with ",").</summary>
public static class StatisticsTexts
{
    public const string Title = "THỐNG KÊ";
    public const string Empty = "Chưa có ván nào.\nChơi một ván ở Chơi ngay hoặc Chọn bàn, thống kê sẽ hiện ở đây.";

    public const string MatchesHeading = "Số ván";
    public const string Matches = "Tổng số ván";
    public const string ChooseTable = "Chọn bàn";
    public const string PlayNow = "Chơi ngay";
    public const string PlacePrefix = "Về hạng ";
    public const string StreakNow = "Chuỗi thắng hiện tại";

    public const string HighlightsHeading = "Thành tích";
    public const string CoinsWon = "Điểm thắng ở bàn cược";
    public const string CoinsLost = "Điểm thua ở bàn cược";
    public const string ChopsMade = "Chặt được";
    public const string ChopsSuffered = "Bị chặt";
    public const string CongMade = "Bắt cóng";
    public const string CongSuffered = "Bị cóng";
    public const string InstantWins = "Tới trắng";
    public const string BestStreak = "Chuỗi thắng dài nhất";

    public const string ByLevelHeading = "Theo độ khó";
    public const string LevelColumn = "Độ khó";
    public const string MatchesColumn = "Số ván";
    public const string PlaceColumnPrefix = "Hạng ";

    private static readonly NumberFormatInfo Vietnamese = new() { NumberGroupSeparator = ".", NumberDecimalSeparator = ",", NegativeSign = "-" };

    /// <summary>A count: 1.234.</summary>
    public static string Count(long n) => n.ToString("#,0", Vietnamese);

    /// <summary>A count with its share of all matches: "12 (33,3 %)".</summary>
    public static string CountWithShare(long n, double share) => Count(n) + " (" + (share * 100).ToString("0.0", Vietnamese) + " %)";

    /// <summary>Coins in whole: "1.234.500 điểm" (statistics are read for the exact figure, not the short form of the bars).</summary>
    public static string Coins(long n) => Count(n) + " " + DialogTexts.Coins;

    /// <summary>A run of matches: "3 ván".</summary>
    public static string Streak(long n) => Count(n) + " ván";
}
