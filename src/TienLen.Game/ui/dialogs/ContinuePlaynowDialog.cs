/*
 * Lets the player resume or discard a saved play-now run and then enters the table. OnSetup takes
 * the run from the dialog parameter; after the rewarded video AdsCallback enters with that run,
 * while OnNew clears the stored one and enters with null. Cancelling closes without touching the
 * saved run.
 */
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Table;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>Offers a saved play-now run: continue it after a rewarded video, or throw it away and start a new run.</summary>
public class ContinuePlaynowDialog : BaseDialog
{
    public Button? m_btnCancel;
    public PlaynowSaveData? saveData;
    public Label? m_lblScore;

    /// <summary>The parts the template built; set by it.</summary>
    public ContinuePlaynowDialogParts? Parts;
    private DataAPIManager? profile;

    public override void Init()
    {
        var parts = Parts ?? throw new InvalidOperationException("The continue offer was built without its template's parts.");
        profile = DataAPIManager.Instance;
        m_btnCancel = parts.btnCancel;
        m_lblScore = parts.lblScore;
        parts.btnAds.OnClick.AddListener(OnAds);
        parts.btnClaim.OnClick.AddListener(OnNew);
        m_btnCancel.OnClick.AddListener(OnCancel);
        base.Init();
    }

    public override void OnSetup(DialogParam? param)
    {
        // A missing parameter, or one of another type, gives null here, and the score line is then
        // left blank.
        saveData = (param as PlaynowContinueParam)?.playnowSaveData;
        m_lblScore!.Text = saveData == null
            ? ""
            : DialogTexts.ContinueScorePrefix + saveData.userScore + DialogTexts.ContinueMatchesPrefix + saveData.playedMatches + "/"
              + PlaynowRun.MATCHES + DialogTexts.ContinueMatchesSuffix;
    }

    public void OnAds() => RewardAds.Show(AdsCallback);

    /// <summary>The video was watched: the saved run goes on.</summary>
    public void AdsCallback()
    {
        // The callback arrives some time after the tap, so a dialog closed meanwhile must not
        // enter a table.
        if (!IsShown)
            return;
        PlaynowSaveData? run = saveData;
        Close();
        TableEntrance.EnterPlayNow(run);
    }

    public void OnNew()
    {
        if (!IsShown)
            return;
        // Cleared before the table is entered, so the profile no longer holds the discarded run
        // when the new one begins.
        profile!.SetPlaynowSaveData(null);
        Close();
        TableEntrance.EnterPlayNow(null);
    }

    public void OnCancel() => Close();

    public override void OnBackButton() => GameUtils.ClickButton(m_btnCancel!, false);
}
