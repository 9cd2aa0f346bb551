using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Media;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services.Leaderboard;
using TienLen.Services.Social;
using TienLen.Util;

namespace TienLen.UI;

/// <summary>
/// The menu's top bar: avatar, name, level with its progress, the counting coin balance, the shop button and the
/// gift that pays 15,000 coins for a rewarded video once every 15 minutes. The level bar fills up to where the
/// experience now stands (from empty after a new level), and a level reached is celebrated once, by the bar.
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
    private LevelUpCelebration? celebration;
    // What the level row showed last (level 0: nothing yet), so a change is seen moving.
    private int shownLevel;
    private float shownProgress;

    public const float PROGRESS_TIME = 0.8f;

    public FreeGiftButton? Gift => freeCoin?.Button;

    public LevelUpCelebration? Celebration => celebration;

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
        celebration = userInfo.Get<LevelUpCelebration>("levelUp");
        profile.LevelReached += OnLevelReached;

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
        ShowLevel(data.GetLevel(), GameUtils.CalculateProgressToNextLevel());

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

    // The bar moves from what it showed to the experience now; a new level starts it from empty.
    private void ShowLevel(int level, float progress)
    {
        m_lblLevel!.Text = "Lv." + level;
        var bar = m_progressLevel!;
        bar.Node.KillTweens();
        bool moved = shownLevel != 0 && (level != shownLevel || Math.Abs(progress - shownProgress) > 0.001f);
        float from = level > shownLevel ? 0 : shownProgress;
        shownLevel = level;
        shownProgress = progress;
        if (!moved || Motion.IsReduced || Node.Host is not { } host)
        {
            bar.FillAmount = progress;
            return;
        }
        bar.FillAmount = from;
        host.Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, progress, Motion.Seconds(PROGRESS_TIME), bar.Node);
    }

    /// <summary>Celebrates a level reached since the last celebration, once; nothing when there is none.</summary>
    public void CelebrateLevel()
    {
        int level = profile?.TakeLevelToCelebrate() ?? 0;
        if (level > 0)
            celebration?.Celebrate(level);
    }

    // Reached while the menu is on screen: celebrated at once. At the table the menu is away; it waits for the menu.
    private void OnLevelReached(int level)
    {
        if (!Node.IsLive)
            return;
        UpdateInfo(false);
        CelebrateLevel();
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
        if (profile != null)
            profile.LevelReached -= OnLevelReached;
        single.Unregister(this);
    }
}
