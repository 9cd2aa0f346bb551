using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>
/// Asks for a store rating: four or five stars pay 20,000 coins once and the question never returns (five stars also
/// open the store page); "later" asks again after 20 more finished matches.
/// </summary>
public class RatingDialog : BaseDialog
{
    public const long RATE_REWARD = 20000;
    public const int ASK_AGAIN_AFTER = 20;

    public Button? m_btnCancel;

    public override void Init()
    {
        m_btnCancel = Node.Get<Button>("panel/btnCancel");
        m_btnCancel.OnClick.AddListener(OnCancel);
        Node content = Node.Get("panel/content");
        content.Get<Button>("btn4star").OnClick.AddListener(On4star);
        content.Get<Button>("btn5star").OnClick.AddListener(On5star);
        content.Get<Button>("btnLater").OnClick.AddListener(OnCancel);
        base.Init();
    }

    public void On4star()
    {
        if (!IsShown)
            return;
        Reward();
        Close();
    }

    public void On5star()
    {
        if (!IsShown)
            return;
        Reward();
        // The services hub opens the store page and tracks the rating; without one the page still opens.
        if (CoreManager.TryGetInstance(out var hub))
            hub.showRating();
        else
            StoreLink.Open();
        Close();
    }

    public void OnCancel()
    {
        if (!IsShown)
            return;
        var data = DataAPIManager.Instance;
        data.SetNextRate(data.GetPlayCount() + ASK_AGAIN_AFTER);
        Close();
    }

    public override void OnBackButton() => GameUtils.ClickButton(m_btnCancel!, false);

    private static void Reward()
    {
        var data = DataAPIManager.Instance;
        data.AddCoin(RATE_REWARD);
        Topbar.Instance.UpdateInfo(true);
        data.SetNextRate(-1);
    }
}
