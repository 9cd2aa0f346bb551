using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services.Ads;
using TienLen.Util;

namespace TienLen.UI;

/// <summary>
/// The menu's bottom bar: shop, settings, missions, and a larger gift (18,000 coins) on the same 15-minute clock
/// as the top bar's.
/// </summary>
public class Bottombar : Component
{
    public const long COIN_FREE = 18000;

    private static readonly SingleInstance<Bottombar> single = new("it is created with the main menu view");

    /// <summary>The Bottombar of the running game; an error naming it when there is none.</summary>
    public static Bottombar Instance => single.Instance;

    /// <summary>Whether the running game has a Bottombar.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The Bottombar of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out Bottombar? instance) => single.TryGetInstance(out instance);

    public Button? btnFreeCoin;
    public Node? m_getObj;
    public Node? m_waitObj;
    public Label? m_textTimeFreeGem;
    private FreeGiftButton? gift;

    public FreeGiftButton? Gift => gift;

    public void Init()
    {
        single.Register(this);
        Node.Get<Button>("btnShop").OnClick.AddListener(OnShop);
        Node.Get<Button>("btnSetting").OnClick.AddListener(OnSetting);
        Node.Get<Button>("btnMission").OnClick.AddListener(OnMission);
        btnFreeCoin = Node.Get<Button>("btnGift");
        btnFreeCoin.OnClick.AddListener(OnFreeCoin);
        gift = new FreeGiftButton(this, btnFreeCoin);
        m_getObj = gift.GetObj;
        m_waitObj = gift.WaitObj;
        m_textTimeFreeGem = gift.TimeLabel;
    }

    public void OnShop() => DialogManager.Instance.ShowDialog(DialogIndex.ShopDialog);

    public void OnSetting() => DialogManager.Instance.ShowDialog(DialogIndex.SettingDialog);

    public void OnMission() => DialogManager.Instance.ShowDialog(DialogIndex.MissionDialog);

    public void CheckCanGetFreeCoin()
    {
        if (RealTimeManager.TryGetInstance(out var clock))
            gift?.Check(clock);
    }

    public void OnFreeCoin()
    {
        // A claim made on the other bar since this one last looked.
        if (RealTimeManager.TryGetInstance(out var clock) && !clock.CanGetFreeCoin())
        {
            CheckCanGetFreeCoin();
            return;
        }
        DialogManager.Instance.ShowMessageBox(MenuTexts.FreeGiftTitle,
            "Xem video quảng cáo để nhận " + GameUtils.FormatNumber(COIN_FREE) + " điểm vào tài khoản.",
            () => RewardAds.Show(FreeCoin_AdsCallback), null, false);
    }

    public void FreeCoin_AdsCallback()
    {
        gift?.StartFullWait();
        DataAPIManager.Instance.AddCoin(COIN_FREE);
        UpdateTopbar();
        RealTimeManager.Instance.SaveLastFreeCoin();
        // Both bars read the same clock: the other one waits from now too, so the gift cannot be taken twice.
        Topbar.Instance.CheckCanGetFreeCoin();
    }

    public void UpdateTopbar() => Topbar.Instance.UpdateInfo(true);

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }
}
