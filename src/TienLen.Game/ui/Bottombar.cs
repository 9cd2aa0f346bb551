using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Util;

namespace TienLen.UI;

/// <summary>
/// The menu's bottom bar: statistics, shop, settings, missions, and a larger gift (18,000 coins) on the same 15-minute clock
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
    private FreeCoinGift? freeCoin;
    private DialogManager? dialogs;
    private Topbar? topbar;

    public FreeGiftButton? Gift => freeCoin?.Button;

    /// <summary>The gift's flow, shared with the top bar's.</summary>
    public FreeCoinGift? FreeCoin => freeCoin;

    /// <summary>Sets the bar up; the top bar is set up first (its balance counts up after this bar's gift).</summary>
    public void Init()
    {
        single.Register(this);
        dialogs = DialogManager.Instance;
        topbar = Topbar.Instance;
        Node.Get<Button>("btnShop").OnClick.AddListener(OnShop);
        Node.Get<Button>("btnSetting").OnClick.AddListener(OnSetting);
        Node.Get<Button>("btnMission").OnClick.AddListener(OnMission);
        Node.Get<Button>("btnStats").OnClick.AddListener(OnStatistics);
        btnFreeCoin = Node.Get<Button>("btnGift");
        btnFreeCoin.OnClick.AddListener(OnFreeCoin);
        freeCoin = new FreeCoinGift(this, btnFreeCoin, COIN_FREE,
            "Xem video quảng cáo để nhận " + GameUtils.FormatNumber(COIN_FREE) + " điểm vào tài khoản.", UpdateTopbar);
        m_getObj = Gift!.GetObj;
        m_waitObj = Gift.WaitObj;
        m_textTimeFreeGem = Gift.TimeLabel;
    }

    public void OnShop() => dialogs!.ShowDialog(DialogIndex.ShopDialog);

    public void OnSetting() => dialogs!.ShowDialog(DialogIndex.SettingDialog);

    public void OnMission() => dialogs!.ShowDialog(DialogIndex.MissionDialog);

    public void OnStatistics() => dialogs!.ShowDialog(DialogIndex.StatisticsDialog);

    public void CheckCanGetFreeCoin() => freeCoin?.Check();

    public void OnFreeCoin() => freeCoin?.Offer();

    public void FreeCoin_AdsCallback() => freeCoin?.Pay();

    public void UpdateTopbar() => topbar!.UpdateInfo(true);

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }
}
