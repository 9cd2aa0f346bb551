using System.Globalization;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Util;

namespace TienLen.UI.Leaderboard;

/// <summary>
/// One row of the leaderboard: a medal for ranks 1–3 (with the top marker), the rank number from 4 on, the
/// avatar, the name and the balance as "$ " and the abbreviated amount.
/// </summary>
public class LeaderboardEntry : Component
{
    /// <summary>Shown in place of a rank while the player is not among the ranked players.</summary>
    public const string OutsideRankText = "100+";

    /// <summary>Shown in place of a rank before the board has arrived.</summary>
    public const string NoRankText = "–";

    public Image? m_imgRank;
    public Label? m_lblRank;
    public Image? m_imgAvatar;
    public Label? m_lblName;
    public Label? m_lblMoney;
    public Image? m_imgTop;

    /// <summary>The medals of ranks 1, 2 and 3.</summary>
    public List<Sprite> m_listSpriteRank = new();

    public virtual void Init()
    {
        m_imgRank = Node.Get<Image>("imgRank");
        m_lblRank = Node.Get<Label>("lblRank");
        m_imgAvatar = Node.Get<Image>("imgAvatar");
        m_lblName = Node.Get<Label>("lblName");
        m_lblMoney = Node.Get<Label>("lblMoney");
        m_imgTop = Node.Get<Image>("imgTop");
    }

    public void SetInfo(int rank, string name, long money)
    {
        bool medal = rank is >= 1 and <= 3 && m_listSpriteRank.Count >= rank;
        m_imgRank!.Node.SetActive(medal);
        m_lblRank!.Node.SetActive(!medal);
        m_imgTop!.Node.SetActive(medal);
        if (medal)
            m_imgRank.Sprite = m_listSpriteRank[rank - 1];
        else
            m_lblRank.Text = RankText(rank);
        SetName(name);
        m_lblMoney!.Text = GameUtils.FormatNumberwithDollar(money);
    }

    public void SetAvatar(Sprite? avatar)
    {
        if (avatar != null)
            m_imgAvatar!.Sprite = avatar;
    }

    public void SetName(string name) => m_lblName!.Text = name;

    /// <summary>The rank as the row shows it: the number, "100+" outside the board (−1), "–" before any data (0).</summary>
    public static string RankText(int rank) => rank switch
    {
        > 0 => rank.ToString(CultureInfo.InvariantCulture),
        < 0 => OutsideRankText,
        _ => NoRankText,
    };
}
