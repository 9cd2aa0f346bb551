namespace TienLen.UI.Leaderboard;

/// <summary>What the leaderboard says when it has no rows to show.</summary>
public static class LeaderboardTexts
{
    public const string Loading = "Đang tải bảng xếp hạng…";
    public const string Empty = "Chưa có ai trên bảng xếp hạng.\nHãy chơi để ghi tên mình!";
    public const string Offline = "Bảng xếp hạng đang tạm ngừng.";
}
