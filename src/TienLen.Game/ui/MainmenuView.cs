using TienLen.Engine;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services.Social;
using TienLen.Table;
using TienLen.Util;

namespace TienLen.UI;

/// <summary>
/// The home view. Each time it opens it settles a pending leave penalty (and says so), may ask for a rating, refreshes the
/// bars, and may grant the daily support; its buttons start both modes; the back key asks whether to quit.
/// </summary>
public class MainmenuView : BaseView
{
    public const float SUPPORT_DELAY = 1f;

    public ILeaderboardPanel? m_leaderboardPanel;
    public Button? m_btnLogin;
    public Topbar? topbar;
    public Bottombar? bottombar;
    private string? pendingPenaltyNotice;
    // The notices this opening showed (a penalty, a replaced profile); the daily support waits until they are read.
    private readonly List<MessageBox> openingNotices = new();

    public override void Init()
    {
        if (BackButtonManager.HasInstance)
            BackButtonManager.Instance.mainmenuView = this;
        Node.Get<Button>("btnPlay").OnClick.AddListener(OnPlay_Clicked);
        m_leaderboardPanel = Node.Get("leaderboard").GetComponents<ILeaderboardPanel>().FirstOrDefault();
        m_leaderboardPanel?.Init();
        topbar = Node.Get<Topbar>("topbar");
        topbar.Init();
        Node.Get<Button>("btnChooseTable").OnClick.AddListener(OnChooseTable_Clicked);
        Node bottom = Node.Get("bottom");
        bottom.Get<Button>("btnSetting").OnClick.AddListener(OnSetting_Clicked);
        m_btnLogin = bottom.Get<Button>("btnFb");
        m_btnLogin.OnClick.AddListener(FBHelper.Login);
        // The bottom bar lives on the menu: built and refreshed with it.
        bottombar = Node.Get<Bottombar>("bottombar");
        bottombar.Init();
        FreeCoinGift.Share(topbar.FreeCoin!, bottombar.FreeCoin!);
        base.Init();
    }

    public override void OnSetup(ViewParam? viewParam, Action? callback)
    {
        var data = DataAPIManager.Instance;
        if (!string.IsNullOrEmpty(data.GetLastInterrupt()))
        {
            long money = data.GetInterruptMoney();
            data.ResetLastInterrupt();
            data.SetInterruptMoney(0);
            // A penalty is never negative; a negative one can only come from a damaged profile.
            if (money > 0)
            {
                long before = data.GetCoin();
                data.AddCoin(-money);
                // Told once the menu is on screen, above anything else it opens: coins never go without a word.
                pendingPenaltyNotice = LeavePenaltyNotice.Content(money, before - data.GetCoin());
            }
            else if (money < 0)
                Log.Warning($"Ignored a negative leave penalty of {money} in the profile.");
        }

        if (RatingRule.ShouldAsk(data.GetNextRate(), data.GetLevel(), data.GetPlayCount()))
        {
            // An unasked-for prompt: when its dialog is not there, say nothing.
            if (DialogManager.Instance.GetDialog(DialogIndex.RatingDialog) != null)
                DialogManager.Instance.ShowDialog(DialogIndex.RatingDialog);
            else
                Log.Info("Rating is due, but the rating dialog is not available.");
        }

        m_leaderboardPanel?.OnSetup();
        ShowLoginButton();
        base.OnSetup(viewParam, callback);
    }

    public override void OnEnter(ViewParam? viewParam, Action? callback)
    {
        topbar?.UpdateInfo(false);
        topbar?.CelebrateLevel();
        topbar?.CheckCanGetFreeCoin();
        bottombar?.CheckCanGetFreeCoin();
        openingNotices.Clear();
        ShowProfileNotice();
        ShowPenaltyNotice();

        var data = DataAPIManager.Instance;
        DateTime utcNow = Services.WallClock.UtcNow;
        if (DailySupportRule.IsDue(data.GetCoin(), utcNow, data.GetLastFreeCoinDate()))
            StartCoroutine(GrantDailySupport());
        else if (DailySupportRule.IsFromLaterDate(utcNow, data.GetLastFreeCoinDate()))
            data.SetLastFreeCoinDate(utcNow);
        OfferFinishedRun();
        base.OnEnter(viewParam, callback);
    }

    // A play-now run whose last match ended without its reward being claimed (the game was closed during the
    // end display): its result is offered here, and the save is cleared only by the claim.
    private bool OfferFinishedRun()
    {
        PlaynowSaveData? save = DataAPIManager.Instance.GetPlaynowSaveData();
        var dialogs = DialogManager.Instance;
        if (!PlaynowRun.IsComplete(save) || dialogs.GetDialog(DialogIndex.PlaynowCompleteDialog) == null)
            return false;
        if (!dialogs.lsShow.Any(d => d is UI.Dialogs.PlaynowCompleteDialog))
            dialogs.ShowDialog(DialogIndex.PlaynowCompleteDialog, PlaynowRun.Result(PlaynowRun.PlaceOf(save!)));
        return true;
    }

    protected override void OnEnable() => FBHelper.loginSuccessCallback += OnLoginSuccess;

    protected override void OnDisable() => FBHelper.loginSuccessCallback -= OnLoginSuccess;

    public void OnPlay_Clicked()
    {
        if (OfferFinishedRun())
            return;
        PlaynowSaveData? save = DataAPIManager.Instance.GetPlaynowSaveData();
        if (save != null)
        {
            DialogManager.Instance.ShowDialog(DialogIndex.ContinuePlaynowDialog, new PlaynowContinueParam { playnowSaveData = save });
            return;
        }
        TLController.currentMode = eMode.PLAY_NOW;
        ViewManager.Instance.SwithView(ViewIndex.IngameView, null, null);
    }

    public void OnChooseTable_Clicked() => DialogManager.Instance.ShowDialog(DialogIndex.ChooseTableDialog);

    public void OnSetting_Clicked() => DialogManager.Instance.ShowDialog(DialogIndex.SettingDialog);

    public bool OnBackButton()
    {
        DialogManager.Instance.ShowMessageBox(MenuTexts.QuitTitle, MenuTexts.QuitQuestion,
            () => RequireHost().RequestQuit(), null, false);
        return true;
    }

    public void OnLoginSuccess() => ShowLoginButton();

    // Signed in, the same button stays, to change the name and picture: the menu keeps a way back to them.
    private void ShowLoginButton()
    {
        if (m_btnLogin == null)
            return;
        m_btnLogin.Node.SetActive(true);
        if (m_btnLogin.Node.FindChild("lblCaption")?.GetComponent<Label>() is { } caption)
            caption.Text = FBHelper.IsLogin ? MenuTexts.EditProfile : MenuTexts.Login;
    }

    public void UpdateTopbar() => topbar?.UpdateInfo(true);

    private IEnumerator<object?> GrantDailySupport()
    {
        yield return new WaitForSeconds(SUPPORT_DELAY);
        // Above a penalty notice the gift would be read first, before the player learns where the coins went.
        while (openingNotices.Any(box => DialogManager.Instance.lsShow.Contains(box)))
            yield return null;
        openingNotices.Clear();
        DataAPIManager.Instance.AddCoin(DailySupportRule.SUPPORT_COIN);
        DialogManager.Instance.ShowMessageBox(MenuTexts.SupportTitle,
            GameUtils.FormatNumber(DailySupportRule.SUPPORT_COIN) + MenuTexts.SupportSuffix,
            UpdateTopbar, UpdateTopbar, true);
        DataAPIManager.Instance.SetLastFreeCoinDate(Services.WallClock.UtcNow);
    }

    private void ShowPenaltyNotice()
    {
        if (pendingPenaltyNotice is not string content)
            return;
        pendingPenaltyNotice = null;
        openingNotices.Add(DialogManager.Instance.ShowMessageBox(LeavePenaltyNotice.Title, content, null, null, true));
    }

    // A damaged profile was replaced at start: tell the player once, where the copy was kept.
    private void ShowProfileNotice()
    {
        var notice = DataAPIManager.Instance.TakePendingNotice();
        if (notice != null)
            openingNotices.Add(DialogManager.Instance.ShowMessageBox(notice.Title, notice.Content, null, null, true));
    }
}
