namespace TienLen.Profile;

/// <summary>A one-time message for the player about the profile, shown in a message box.</summary>
public sealed class ProfileNotice
{
    public const string DefaultTitle = "Thông báo";

    public ProfileNotice(string title, string content)
    {
        Title = title;
        Content = content;
    }

    public string Title { get; }
    public string Content { get; }

    /// <summary>Saves stopped working: what the player does now is not kept.</summary>
    public static ProfileNotice SavingStopped(string? folder) => new(DefaultTitle,
        "Không lưu được dữ liệu người chơi, nên tiến trình chơi từ lúc này sẽ không được giữ lại. " +
        "Hãy kiểm tra ổ đĩa còn chỗ trống và thư mục dữ liệu cho phép ghi" + (string.IsNullOrEmpty(folder) ? "." : ":\n" + folder));

    /// <summary>Saves work again after the player was told they did not.</summary>
    public static readonly ProfileNotice SavingResumed = new(DefaultTitle,
        "Dữ liệu người chơi đã được lưu lại bình thường. Tiến trình chơi lại được giữ như trước.");

    /// <summary>The notice for a load outcome, or null when the player need not be told anything.</summary>
    public static ProfileNotice? For(ProfileLoadOutcome outcome, string? damagedCopy) => outcome switch
    {
        ProfileLoadOutcome.RestoredFromPreviousCopy => new ProfileNotice(DefaultTitle,
            "Dữ liệu người chơi bị lỗi nên đã được khôi phục từ bản lưu trước đó. " +
            "Một vài thay đổi gần nhất có thể không còn."),
        ProfileLoadOutcome.DamagedStartedNew => new ProfileNotice(DefaultTitle,
            "Dữ liệu người chơi bị lỗi và không thể đọc được, nên trò chơi bắt đầu với hồ sơ mới. " +
            "Bản dữ liệu lỗi được giữ lại" + (string.IsNullOrEmpty(damagedCopy) ? "." : " tại: " + damagedCopy)),
        _ => null,
    };
}
