/*
 * Holds the Vietnamese wording as constants that the dialogs show whole or join around numbers.
 * Names ending in Prefix, Middle, Suffix or End are pieces of a longer sentence and carry their
 * own spaces and punctuation, so a value can be put directly between them. Being const, the texts
 * are copied into the code that uses them at compile time, so assemblies using them must be
 * rebuilt after a change.
 */
namespace TienLen.UI.Dialogs;

/// <summary>Texts of the mode, mission, shop, settings and rating dialogs. Coins are "điểm" everywhere.</summary>
public static class DialogTexts
{
    public const string Coins = "điểm";

    // Choose table.
    public const string ChooseTableTitle = "CHỌN BÀN";
    public const string TablePrefix = "Bàn ";
    public const string Join = "Vào bàn";
    public const string TableNotice = "Thông báo";
    /// <summary>
    /// Joined with its suffix around an amount X it reads "Cần có trên X điểm để chơi bàn này.",
    /// with the offer to exchange more on a second line.
    /// </summary>
    public const string TooPoorPrefix = "Cần có trên ";
    public const string TooPoorSuffix = " điểm để chơi bàn này.\nĐổi thêm điểm?";
    public const string TooPoorShop = "Cửa hàng";
    public const string TooPoorSkip = "Bỏ qua";
    /// <summary>
    /// Opens with a space because an amount precedes it, and stops before the upper limit;
    /// TooRichEnd then closes the bracket opened here.
    /// </summary>
    public const string TooRichMiddle = " điểm không phù hợp chơi bàn này.\n(Điểm hiện tại cần nhỏ hơn ";
    public const string TooRichEnd = ").";
    // On a table the balance does not admit, in place of "Vào bàn", before any tap.
    public const string LockedPoorPrefix = "Cần ";
    public const string LockedPoorSuffix = " điểm";
    public const string LockedRich = "Điểm quá cao";

    // Play now.
    public const string ContinueTitle = "CHƠI TIẾP?";
    public const string ContinueText = "Bạn còn một lượt chơi ngay đang dở. Xem video để chơi tiếp, hoặc bắt đầu lượt mới.";
    /// <summary>
    /// A score of 12 after 3 matches reads "Điểm của bạn: 12 · đã chơi 3/", followed by
    /// PlaynowRun.MATCHES and " ván".
    /// </summary>
    public const string ContinueScorePrefix = "Điểm của bạn: ";
    public const string ContinueMatchesPrefix = " · đã chơi ";
    public const string ContinueMatchesSuffix = " ván";
    public const string WatchToContinue = "Xem video";
    public const string NewRun = "Lượt mới";
    public const string CompleteTitle = "KẾT QUẢ CHƠI NGAY";
    public const string CompleteRankCaption = "Hạng";
    public const string CompleteRewardCaption = "Thưởng";
    /// <summary>
    /// MissionItem also puts this on its claim button until the reward is taken, so a new wording
    /// changes the missions too.
    /// </summary>
    public const string Claim = "Nhận";
    public const string ClaimTriple = "Nhận x3";
    public const string RuleTitle = "LUẬT CHƠI NGAY";
    /// <summary>
    /// The 10 is plain text in both places and does not follow PlaynowRun.MATCHES.
    /// </summary>
    public const string RuleText = "Chơi 10 ván đến lá bài cuối cùng. Mỗi ván cộng điểm theo thứ hạng về đích; hết 10 ván, xếp hạng theo tổng điểm để nhận thưởng:";
    public const string RulePlacePrefix = "Hạng ";
    /// <summary>
    /// The colour tag whitens only the unit; the reward number placed before it keeps the label's
    /// own colour.
    /// </summary>
    public const string RuleRewardSuffix = " <color=white>điểm</color>";
    public const string Understood = "Đã hiểu";

    // Missions.
    public const string MissionTitle = "NHIỆM VỤ HẰNG NGÀY";
    public const string MissionHint = "Nhiệm vụ làm mới vào ngày hôm sau.";
    public const string Claimed = "Đã nhận";

    // Shop.
    public const string ShopTitle = "CỬA HÀNG";
    public const string PurchaseDoneTitle = "ĐỔI ĐIỂM HOÀN TẤT";
    public const string PurchaseDoneSuffix = " điểm đã được đổi thành công.";
    /// <summary>
    /// Ends in a colon and a space so that a reason can follow.
    /// </summary>
    public const string ShopUnavailable = "Cửa hàng tạm thời không mở được: ";

    // Settings.
    public const string SettingTitle = "CÀI ĐẶT";
    public const string Music = "Nhạc nền";
    public const string Sfx = "Âm thanh";
    public const string Vibrate = "Rung";
    public const string Notify = "Thông báo nhắc chơi";
    public const string FastAnimation = "Hoạt ảnh nhanh";
    public const string ReduceMotion = "Giảm chuyển động";
    public const string NoHintAtHard = "Tắt gợi ý ở mức Khó";
    public const string QuickPick = "Chọn nhanh";
    public const string Difficulty = "Độ khó";
    public const string Easy = "Dễ";
    public const string Normal = "Thường";
    public const string Hard = "Khó";
    public const string Contact = "Liên hệ / Góp ý";
    public const string LinkRefused = "Không mở được trang cửa hàng.";

    // Rating.
    public const string RatingTitle = "ĐÁNH GIÁ TRÒ CHƠI";
    public const string RatingText = "Bạn thấy trò chơi thế nào? Đánh giá 4 hoặc 5 sao để nhận ngay";
    public const string FourStars = "4 sao";
    public const string FiveStars = "5 sao";
    public const string Later = "Để sau";
}
