namespace TienLen.UI;

/// <summary>Texts of the screens that more than one class shows.</summary>
public static class UITexts
{
    public const string Ok = "OK";
    public const string Yes = "Có";
    public const string No = "Không";

    public const string NoticeTitle = "THÔNG BÁO";
    public const string NoVideo = "Hiện chưa có video quảng cáo. Bạn thử lại sau ít phút nhé!";
    public const string FeatureMissing = "Chức năng này chưa có trong phiên bản hiện tại.";
}
