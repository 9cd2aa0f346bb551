/*
 * Holds the menu's Vietnamese wording as compile-time constants, which callers show as they stand
 * or join to a value they have formatted.
 */
namespace TienLen.UI;

/// <summary>Texts of the main menu and its bars.</summary>
public static class MenuTexts
{
    public const string FreeGiftTitle = "ĐỔI ĐIỂM MIỄN PHÍ";
    public const string SupportTitle = "THÔNG BÁO";
    /// <summary>
    /// Starts with a space because GrantDailySupport joins it straight onto the formatted coin
    /// amount.
    /// </summary>
    public const string SupportSuffix = " điểm hỗ trợ đã được nạp vào tài khoản.";
    public const string QuitTitle = "Thông báo";
    /// <summary>
    /// QuitMatchQuestion.Content returns this too when no penalty is due, so the wording has to
    /// suit both places.
    /// </summary>
    public const string QuitQuestion = "Bạn có thực sự muốn thoát game?";

    // Captions of our own.
    public const string GameTitle = "TIẾN LÊN";
    public const string GameSubtitle = "MIỀN NAM";
    public const string PlayNow = "CHƠI NGAY";
    public const string PlayNowHint = "Đánh đến lá cuối, tính điểm theo hạng";
    public const string ChooseTable = "CHỌN BÀN";
    public const string ChooseTableHint = "Chọn mức cược, về nhất ăn hết";
    public const string Shop = "Cửa hàng";
    public const string Settings = "Cài đặt";
    public const string Missions = "Nhiệm vụ";
    public const string Statistics = "Thống kê";
    public const string LevelUpPrefix = "Lên cấp ";
    public const string LevelUpSuffix = "!";
    public const string Gift = "Quà";
    public const string GiftReady = "Nhận quà";
    public const string Login = "Đăng nhập";
    /// <summary>
    /// Takes the place of Login on the same button while FBHelper.IsLogin is true.
    /// </summary>
    public const string EditProfile = "Đổi tên, ảnh";
    public const string Leaderboard = "BẢNG XẾP HẠNG";
    public const string Loading = "Đang tải";
}
