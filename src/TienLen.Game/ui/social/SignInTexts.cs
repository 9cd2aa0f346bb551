/*
 * Holds the fixed wording of the sign-in dialog and chooses the message for a picture file that
 * failed to load. The dialog serves both a first sign-in and a later change, so Title and SignIn
 * belong to the first, ChangeTitle and Save to the second.
 */
namespace TienLen.UI.Social;

/// <summary>The texts of the sign-in dialog.</summary>
public static class SignInTexts
{
    public const string Title = "ĐĂNG NHẬP";
    public const string ChangeTitle = "ĐỔI TÊN, ẢNH";
    public const string Save = "Lưu";
    public const string NameLabel = "Tên hiển thị";
    public const string NamePlaceholder = "Nhập tên của bạn";
    public const string PictureLabel = "Chọn ảnh đại diện";
    public const string FilePlaceholder = "Hoặc nhập đường dẫn tới ảnh của bạn (PNG, JPG)";
    public const string UseFile = "Dùng ảnh";
    public const string SignIn = "Đăng nhập";
    public const string Cancel = "Hủy";
    public const string NameMissing = "Hãy nhập tên hiển thị.";
    public const string PictureMissing = "Hãy chọn một ảnh đại diện.";
    /// <summary>
    /// For a path that is blank after trimming, before a file is opened.
    /// </summary>
    public const string FileMissing = "Hãy nhập đường dẫn tới một tệp ảnh.";
    public const string FileNotFound = "Không tìm thấy tệp ảnh này.";
    /// <summary>
    /// The fallback for failures that are neither a missing path nor a bad picture format, such as
    /// denied access.
    /// </summary>
    public const string FileNotReadable = "Không đọc được tệp này.";
    public const string FileNotAPicture = "Tệp này không phải ảnh PNG hoặc JPG dùng được (tối đa 16 MB).";

    /// <summary>What the player is told when a picture file cannot be used; the technical reason goes to the log.</summary>
    public static string FileUnusable(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => FileNotFound,
        Platform.Imaging.PictureFormatException => FileNotAPicture,
        _ => FileNotReadable,
    };
}
