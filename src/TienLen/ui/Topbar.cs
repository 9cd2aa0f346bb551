using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Media;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services.Leaderboard;
using TienLen.Services.Social;
using TienLen.Util;

namespace TienLen.UI;

/// <summary>
/// The menu's top bar: avatar, name, level with its progress, the counting coin balance, the shop button and the
/// gift that pays 15,000 coins for a rewarded video once every 15 minutes.
/// </summary>
public class Topbar : Component
{
    public const long COIN_FREE = 15000;
    public const float COUNT_TIME = ScoreCounter.DEFAULT_COUNTTIME;

    private static readonly SingleInstance<Topbar> single = new("it is created with the main menu view");

    /// <summary>The Topbar of the running game; an error naming it when there is none.</summary>
    public static Topbar Instance => single.Instance;

    /// <summary>Whether the running game has a Topbar.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The Topbar of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out Topbar? instance) => single.TryGetInstance(out instance);

    public Label? m_lblName;
    public ScoreCounter? m_lblCoin;
    public Image? m_imgAvatar;
    public Label? m_lblLevel;
    public Image? m_progressLevel;
    public Button? btnFreeCoin;
    public Node? m_getObj;
    public Node? m_waitObj;
    public Label? m_textTimeFreeGem;
    private FreeCoinGift? freeCoin;
    private DataAPIManager? profile;
    private DialogManager? dialogs;

    public FreeGiftButton? Gift => freeCoin?.Button;

    /// <summary>The gift's flow, shared with the bottom bar's.</summary>
    public FreeCoinGift? FreeCoin => freeCoin;

    public void Init()
    {
        single.Register(this);
        profile = DataAPIManager.Instance;
        dialogs = DialogManager.Instance;
        Node userInfo = Node.Get("user_info");
        m_lblName = userInfo.Get<Label>("lblName");
        m_imgAvatar = userInfo.Get<Image>("avatar/mask/imgAvatar");
        m_lblLevel = userInfo.Get<Label>("lblLevel");
        m_progressLevel = userInfo.Get<Image>("level_bar/progress");

        Node coinBar = Node.Get("coin_bar");
        m_lblCoin = coinBar.Get<ScoreCounter>("lblNumber");
        m_lblCoin.formatNumber = value => GameUtils.FormatNumberwithDollar((long)value);
        Node.Get<Button>("btnShop").OnClick.AddListener(OnBuyCoin);
        coinBar.Get("Effect_coin").SetActive(false);

        btnFreeCoin = Node.Get<Button>("btnGift");
        btnFreeCoin.OnClick.AddListener(OnFreeCoin);
        freeCoin = new FreeCoinGift(this, btnFreeCoin, COIN_FREE,
            "Nhận " + GameUtils.FormatNumber(COIN_FREE) + " điểm thưởng sau khi xem video quảng cáo.", () => UpdateInfo(true));
        m_getObj = Gift!.GetObj;
        m_waitObj = Gift.WaitObj;
        m_textTimeFreeGem = Gift.TimeLabel;
    }

    public void UpdateInfo(bool isCounting)
    {
        var data = profile!;
        m_lblName!.Text = data.GetUserName();
        m_imgAvatar!.Sprite = GameUtils.GetAvatar();
        m_lblLevel!.Text = "Lv." + data.GetLevel();
        m_progressLevel!.FillAmount = GameUtils.CalculateProgressToNextLevel();

        long coin = data.GetCoin();
        if (!isCounting)
        {
            m_lblCoin!.InitScore(coin);
            return;
        }
        // Rings only when the count goes up, not when a refresh finds the count already heading there.
        if (m_lblCoin!.InscreaseTo(coin, null, Motion.Seconds(COUNT_TIME)) > 0)
            UISounds.Play(SoundDefines.SOUND_EVENT.Coin);
    }

    protected override void OnEnable() => FBHelper.loadProfileSuccessCallback += OnLoadProfileSuccess;

    protected override void OnDisable() => FBHelper.loadProfileSuccessCallback -= OnLoadProfileSuccess;

    /// <summary>The social profile has loaded: its name replaces the stored one, its picture the avatar.</summary>
    public void OnLoadProfileSuccess()
    {
        string name = FBHelper.MyFBProfileData.Name;
        if (name.Length == 0)
            return;
        var data = profile!;
        if (name != data.GetUserName())
            data.SetUserName(name);
        // Also when the name is unchanged: the record must carry the social id for the picture to show.
        FirebaseLeaderboard.Instance.SubmitFBData();
        m_lblName!.Text = name;
        if (SpriteManager.Instance.GetAvatarFB() is { } picture)
            m_imgAvatar!.Sprite = picture;
    }

    public void OnBuyCoin() => dialogs!.ShowDialog(DialogIndex.ShopDialog);

    public void CheckCanGetFreeCoin() => freeCoin?.Check();

    public void OnFreeCoin() => freeCoin?.Offer();

    public void FreeCoin_AdsCallback() => freeCoin?.Pay();

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }
}
