using TienLen.Platform.Hosting;
using TienLen.Profile;
using TienLen.Util;

namespace TienLen.UI;

/// <summary>
/// The question the window's close button asks during a running stake match: quitting now costs the match's
/// penalty (recorded when the game quits and charged at the next start). While it is open its text follows the
/// match: the penalty is priced by the cards still in hand, and once the match is over nothing is due.
/// </summary>
public sealed class QuitMatchQuestion
{
    public const string Title = "RỜI PHÒNG?";
    public const string PenaltyPrefix = "Ván cược đang diễn ra: thoát game bây giờ sẽ bị phạt ";
    public const string PenaltySuffix = " điểm.";
    public const string AllCoinsPrefix = " điểm (tài khoản còn ";
    public const string AllCoinsSuffix = " điểm: bị trừ hết).";
    public const string FreeWay = "\nChọn \"Ở lại\" rồi bấm Esc để rời phòng sau ván này mà không bị phạt.";
    public const string QuitNow = "Thoát";
    public const string Stay = "Ở lại";

    private MessageBox? box;
    private MessageParam? showing;

    /// <summary>True while the question is on screen.</summary>
    public bool IsOpen => box != null && box.IsShown && ReferenceEquals(box.m_param, showing);

    /// <summary>Asks whether to quit and pay <paramref name="penalty"/>; "Thoát" ends the game through <paramref name="host"/>.</summary>
    public void Ask(long penalty, GameHost host)
    {
        if (IsOpen)
            return;
        box = DialogManager.Instance.ShowMessageBox(Title, Content(penalty), UITexts.Ok, QuitNow, Stay,
            host.RequestQuit, null, false);
        showing = box.m_param;
        showing!.confirmWithEnter = false;
    }

    /// <summary>Keeps the open question's text true: <paramref name="penalty"/> is what quitting costs now.</summary>
    public void Refresh(long? penalty)
    {
        if (!IsOpen)
            return;
        string content = Content(penalty > 0 ? penalty : null);
        if (content == showing!.content)
            return;
        showing.content = content;
        if (box!.m_textContent != null)
            box.m_textContent.Text = showing.content;
    }

    /// <summary>
    /// The question's text for a penalty of <paramref name="penalty"/> (none: the menu's plain quit question); a
    /// penalty above the balance says that the whole balance goes, since that is all that can be taken.
    /// </summary>
    public static string Content(long? penalty, long balance)
    {
        if (penalty is not long due)
            return MenuTexts.QuitQuestion;
        string amount = PenaltyPrefix + GameUtils.FormatNumber(due);
        amount += due > balance ? AllCoinsPrefix + GameUtils.FormatNumber(Math.Max(0, balance)) + AllCoinsSuffix : PenaltySuffix;
        return amount + FreeWay;
    }

    private static string Content(long? penalty) => Content(penalty, DataAPIManager.Instance.GetCoin());
}
