namespace TienLen.Table;

/// <summary>The table screen's texts, as the player reads them.</summary>
public static class TableTexts
{
    public const string NoticeTitle = "THÔNG BÁO";
    public const string TooFewCoins = "Số điểm hiện tại không đủ để chơi tiếp, vui lòng chọn phòng khác.";

    public const string PenaltyTitle = "Thông báo";
    public const string PenaltyPrefix = "Bạn bị phạt ";
    public const string PenaltySuffix = " điểm vì rời phòng quá lâu.";

    public const string StayTitle = "Ở LẠI PHÒNG?";
    public const string StayQuestion = "Ở lại phòng này sau khi kết thúc ván?";
    public const string LeaveTitle = "RỜI PHÒNG?";
    public const string LeaveAfterMatch = "Rời phòng sau khi kết thúc ván này?";
    public const string LeaveNow = "Rời khỏi phòng chơi?";

    public const string PlaynowHeader = "CHẾ ĐỘ: CHƠI NGAY";
    public const string StakePrefix = "BÀN: ";
    public const string RoomPrefix = "PHÒNG: ";
    public const string MatchOfRunPrefix = "Ván ";

    /// <summary>The scoreboard's column heads: the running total (since sitting down, or of the run) and this match.</summary>
    public const string BoardTotalHead = "Tổng";
    public const string BoardMatchHead = "Ván này";

    public const string Start = "BẮT ĐẦU";
    public const string StartHint = "Bắt đầu ván mới";
    public const string CancelAll = "Bỏ chọn";
    public const string WinWhite = "TỚI TRẮNG!";
    public const string WaitingQuit = "Sẽ rời phòng sau ván này";

    /// <summary>The line under the hand when the turn's time ran out: the pass made, or the card the rules played.</summary>
    public const string TimeUpPassed = "Hết giờ: bỏ lượt";
    public const string TimeUpPlayedPrefix = "Hết giờ: tự đánh ";

    public const string RunCompleteTitle = "HOÀN THÀNH";
    public const string RunCompletePrefix = "Bạn đã chơi hết 10 ván và xếp hạng ";
    public const string RunCompleteSuffix = ".";

    /// <summary>The table's keys in two lines of items, each item a key and what it does.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> KeyLines = new[]
    {
        new[] { "Phím: ←→ chọn lá", "Space nâng hạ lá", "Enter đánh", "H gợi ý" },
        new[] { "P bỏ lượt", "S xếp bài", "X bỏ chọn", "Esc rời bàn" },
    };

    public const string KeySeparator = " · ";

    /// <summary>
    /// The keys as shown: the lines are broken between items here, so a label showing it does not wrap (a wrap could
    /// fall inside an item, "P" on one line and "bỏ lượt" on the next).
    /// </summary>
    public static readonly string KeyHint = string.Join("\n", KeyLines.Select(line => string.Join(KeySeparator, line)));
}
