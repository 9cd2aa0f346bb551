using TienLen.Util;

namespace TienLen.UI;

/// <summary>
/// What the player is told when the penalty of a stake match quit before its end is charged at the next start: the
/// penalty, and what the balance could pay of it when it was smaller.
/// </summary>
public static class LeavePenaltyNotice
{
    public const string Title = "THÔNG BÁO";
    public const string Prefix = "Bạn bị phạt ";
    public const string Reason = " điểm vì đã thoát game khi ván cược chưa kết thúc.";
    public const string PartlyPrefix = "\nTài khoản chỉ còn ";
    public const string PartlyMiddle = " điểm nên chỉ bị trừ ";
    public const string PartlySuffix = " điểm.";
    public const string NothingLeft = "\nTài khoản đã hết điểm nên không bị trừ thêm.";

    /// <summary>The notice for a penalty of <paramref name="penalty"/> of which <paramref name="taken"/> left the balance.</summary>
    public static string Content(long penalty, long taken)
    {
        string text = Prefix + GameUtils.FormatNumber(penalty) + Reason;
        if (taken >= penalty)
            return text;
        return taken <= 0 ? text + NothingLeft : text + PartlyPrefix + GameUtils.FormatNumber(taken) + PartlyMiddle + GameUtils.FormatNumber(taken) + PartlySuffix;
    }
}
