/*
 * Holds the Vietnamese wording of the sign-in dialog as constants; SocialSignInDialog puts
 * NameMissing, PictureMissing or FileMissing in its error label when a confirmed name, picture or
 * path turns out to be absent, and keeps the dialog open.
 */
namespace TienLen.UI.Social;

/// <summary>The texts of the sign-in dialog.</summary>
public static class SignInTexts
{
    public const string Title = "ĐĂNG NHẬP";
    public const string NameLabel = "Tên hiển thị";
    public const string NamePlaceholder = "Nhập tên của bạn";
    public const string PictureLabel = "Chọn ảnh đại diện";
    public const string FilePlaceholder = "Hoặc nhập đường dẫn tới ảnh của bạn (PNG, JPG)";
    public const string UseFile = "Dùng ảnh";
    public const string SignIn = "Đăng nhập";
    public const string Cancel = "Hủy";
    public const string NameMissing = "Hãy nhập tên hiển thị.";
    public const string PictureMissing = "Hãy chọn một ảnh đại diện.";
    public const string FileMissing = "Hãy nhập đường dẫn tới một tệp ảnh.";
    public const string FileUnusable = "Không dùng được ảnh này: ";
}
