using TienLen.Config;
using TienLen.Engine;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;

namespace TienLen.UI.Dialogs;

/// <summary>
/// One daily mission: description, progress bar and "value/milestone", the reward, and a claim button that is
/// pressable only when the bar is full and today's reward has not been taken.
/// </summary>
public class MissionItem : Component
{
    public Label? txtDescription;
    public Label? txtValue;
    public Label? txtReward;
    public Image? imgProgressValue;
    public Button? btnClaim;
    public Label? txtClaim;
    public ConfigMissionData? config;

    // Button faces for "claim" and "claimed"; set with the item template.
    public Sprite? claimFace;
    public Sprite? claimedFace;
    private MissionData? shown;

    /// <summary>Looks the parts up once, wires the claim button and empties the bar.</summary>
    public void Prepare()
    {
        txtDescription = Node.Get<Label>("txtDescription");
        txtValue = Node.Get<Label>("txtValue");
        txtReward = Node.Get<Label>("imgCoin/lblReward");
        imgProgressValue = Node.Get<Image>("imgProgress/imgValue");
        btnClaim = Node.Get<Button>("btnClaim");
        txtClaim = btnClaim.Node.Find("txtClaim")?.GetComponent<Label>();
        btnClaim.OnClick.AddListener(OnClaim);
        imgProgressValue.FillAmount = 0;
    }

    public void SetupMission(ConfigMissionData mission, MissionData progress)
    {
        config = mission;
        shown = progress;
        float fill;
        if (progress.value < mission.milestone)
        {
            fill = mission.milestone > 0 ? (float)progress.value / mission.milestone : 0f;
        }
        else
        {
            // Counting goes on past the target; the entry is brought back to it here and saved with the next save.
            progress.value = mission.milestone;
            fill = 1f;
        }
        imgProgressValue!.FillAmount = fill;
        btnClaim!.Interactable = fill == 1f && !progress.isClaim;
        ShowClaimed(progress.isClaim);
        txtDescription!.Text = mission.description;
        txtReward!.Text = mission.descriptionReward;
        txtValue!.Text = progress.value + "/" + mission.milestone;
    }

    public void OnClaim()
    {
        if (config == null || shown == null || shown.isClaim || !btnClaim!.Interactable)
            return;
        btnClaim.Interactable = false;
        ShowClaimed(true);
        var data = DataAPIManager.Instance;
        data.SetDataMissionClaimReward((MissionIndex)(config.id - 1), true);
        data.AddCoin(config.reward);
        Topbar.Instance.UpdateInfo(true);
    }

    private void ShowClaimed(bool claimed)
    {
        if (txtClaim != null)
            txtClaim.Text = claimed ? DialogTexts.Claimed : DialogTexts.Claim;
        if (btnClaim!.TargetGraphic is Image face && (claimed ? claimedFace : claimFace) is { } sprite)
            face.Sprite = sprite;
    }
}
