using TienLen.Config;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>The play-now rules: the reward for each of the four places, from the play-now mode's configuration.</summary>
public class PlaynowRuleDialog : BaseDialog
{
    public const int PLAY_NOW_MODE_ID = 1;
    public const int PLACES = 4;

    public Node? m_transReward;
    private Button? btnOK;

    public override void Init()
    {
        m_transReward = Node.Get("content/lblReward/reward");
        btnOK = Node.Get<Button>("content/btnOK");
        btnOK.OnClick.AddListener(OnClose);
        base.Init();
    }

    public override void OnSetup(DialogParam? param)
    {
        ConfigModeData? record = ConfigManager.configMode?.GetConfigByID(PLAY_NOW_MODE_ID);
        for (int i = 0; i < PLACES && i < m_transReward!.ChildCount; i++)
        {
            // A place the configuration has no number for pays nothing: 0 is shown.
            long reward = record?.GetRewardByRank(i) ?? 0;
            m_transReward.GetChild(i).GetComponent<Label>()!.Text = GameUtils.FormatNumber(reward) + DialogTexts.RuleRewardSuffix;
        }
    }

    public void OnClose()
    {
        if (!IsShown)
            return;
        DataAPIManager.Instance.SetFirstPlaynow(false);
        Close();
    }

    protected override void Update()
    {
        if (EnterPressedOnTop())
            GameUtils.ClickButton(btnOK!, false);
    }
}
