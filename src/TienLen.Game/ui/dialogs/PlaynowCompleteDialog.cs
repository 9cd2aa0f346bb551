using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>
/// The end of a play-now run: the place and the reward, paid once by the claim button or three times after a
/// rewarded video. The player leaves only through a payout, and each showing pays at most once.
/// </summary>
public class PlaynowCompleteDialog : BaseDialog
{
    public Label? m_lblRank;
    public Label? m_lblReward;
    public PlaynowCompleteParam? m_param;
    private Button? btnClaim;
    private DataAPIManager? profile;
    private ViewManager? views;

    /// <summary>The parts the template built; set by it.</summary>
    public PlaynowCompleteDialogParts? Parts;
    private bool paid;

    public override void Init()
    {
        var parts = Parts ?? throw new InvalidOperationException("The run's result was built without its template's parts.");
        profile = DataAPIManager.Instance;
        views = ViewManager.Instance;
        m_lblRank = parts.lblRank;
        m_lblReward = parts.lblReward;
        parts.btnAds.OnClick.AddListener(OnAds);
        btnClaim = parts.btnClaim;
        btnClaim.OnClick.AddListener(OnClaim);
        base.Init();
    }

    public override void OnSetup(DialogParam? param)
    {
        m_param = param as PlaynowCompleteParam;
        paid = false;
        if (m_param == null)
        {
            Log.Error("The play-now result was shown without a PlaynowCompleteParam; there is nothing to pay.");
            m_lblRank!.Text = "";
            m_lblReward!.Text = "";
            return;
        }
        m_lblRank!.Text = m_param.rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_lblReward!.Text = GameUtils.FormatNumber(m_param.reward);
    }

    public void OnAds() => RewardAds.Show(AdsCallback);

    public void AdsCallback() => Pay(3);

    public void OnClaim() => Pay(1);

    protected override void Update()
    {
        if (EnterPressedOnTop())
            GameUtils.ClickButton(btnClaim!, false);
    }

    private void Pay(int times)
    {
        if (paid || !IsShown)
            return;
        paid = true;
        var data = profile!;
        // The run is over and paid: it must not be offered for continuing. Without a result nothing is paid, so a
        // saved run is kept.
        if (m_param != null)
        {
            data.AddCoin(times * m_param.reward);
            data.SetPlaynowSaveData(null);
        }
        Close();
        views!.SwithView(ViewIndex.MainmenuView, null, null);
        // Claimed on the menu itself (a run finished before the game was closed): its coins count up there.
        if (views.currentView is MainmenuView menu)
            menu.UpdateTopbar();
    }
}
