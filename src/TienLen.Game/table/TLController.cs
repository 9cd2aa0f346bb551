using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Config;
using TienLen.Engine;
using TienLen.Media;
using TienLen.Platform.Logging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Table.Hand;
using TienLen.Table.Pile;
using TienLen.Table.Seats;
using TienLen.UI;
using TienLen.Util;

namespace TienLen.Table;

/// <summary>
/// The one controller of the table screen: owns the match, seats the human and three bots, passes the human's
/// actions to the engine and turns every notification into calls on the hand, the pile, the seats, the header
/// and the sounds. The screens that open the table write <see cref="currentMode"/> (and, for a chosen table,
/// the match's stake) before switching to it. Everything that waits is in TLController.Flow.cs.
/// </summary>
public partial class TLController : Component, IMatchListener, ITableBackKey
{
    public const long DEFAULT_STAKE = 3000;
    public const int GAME_TIMEOUT = 10;
    public const float START_COUNTDOWN = 10f;

    private static readonly (string name, string nickName)[] Seats =
    {
        ("One", "You"), ("Two", "Player 1"), ("Three", "Player 2"), ("Four", "Player 3"),
    };

    /// <summary>The mode of the current visit to the table; <see cref="eMode.COUNT"/> means none.</summary>
    public static eMode currentMode { get => mode.Value; set => mode.Value = value; }

    private static readonly HostLocal<eMode> mode = new(() => eMode.COUNT);

    private static readonly SingleInstance<TLController> single = new("it is created with the table view");

    /// <summary>The TLController of the running game; an error naming it when there is none.</summary>
    public static TLController Instance => single.Instance;

    /// <summary>Whether the running game has a TLController.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The TLController of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out TLController? instance) => single.TryGetInstance(out instance);

    // Widgets of the table screen, set with the screen's template.
    public TLScene? tlScene;
    public List<BaseHub> hubs = new();
    public Sprite? m_symbolSpade, m_symbolClub, m_symbolDiamond, m_symbolHeart, m_symbolJack, m_symbolQueen, m_symbolKing;
    public Node? panelDealtCard;
    public Button? btnBack;
    public AnimationPlayer? animWinWhite;
    public Button? btnCancelAll;
    public Button? btnStart;
    public Label? txtTimer;

    /// <summary>The last match's breakdown, and the header control that opens it again.</summary>
    public Result.MatchResultPanel? resultPanel;
    public Button? btnResult;

    /// <summary>The engine reaches a seat through this map by player name.</summary>
    public readonly Dictionary<string, BaseHub> player = new();

    public RoutineHandle? startCountdown;
    public bool isWaitingQuit;
    public bool isDealCard;

    /// <summary>The match object, reused for every match of every visit; created when the table is built.</summary>
    public TLGame? game { get; private set; }

    /// <summary>At a stake table, each seat's coins won or lost since it sat down.</summary>
    public TableWinnings Winnings { get; } = new();

    /// <summary>Where the current play-now run stands.</summary>
    public PlaynowRun PlaynowRun { get; } = new();

    eMode IMatchListener.currentMode => currentMode;

    public TLWhiteWinType typeWinWhite { get; set; } = TLWhiteWinType.NONE;

    public bool isNewRound { get; set; }

    public TLGame? getGame() => game;

    public TLPlayer? GetMainPlayer() => game?.GetMainPlayer();

    public void SetWaitingQuit(bool isWaiting) => isWaitingQuit = isWaiting;

    public bool GetWaitingQuit() => isWaitingQuit;

    /// <summary>The four seats in the engine's order (the human first).</summary>
    public IEnumerable<TLPlayer> Players => game?.players.OfType<TLPlayer>() ?? Enumerable.Empty<TLPlayer>();

    /// <summary>Once, when the table screen is built: the players, the match and a prepared (not started) countdown.</summary>
    public void Init()
    {
        single.Register(this);
        player.Clear();
        OnJoinTable();
        startCountdown = null;
        btnCancelAll?.OnClick.AddListener(OnCancelAll);
        btnStart?.OnClick.AddListener(OnStartClicked);
        if (resultPanel != null)
        {
            resultPanel.Init();
            resultPanel.Changed += ShowResultControl;
            btnResult?.OnClick.AddListener(resultPanel.Open);
            InitRecordControls(resultPanel.Node);
        }
        if (BackButtonManager.HasInstance)
            BackButtonManager.Instance.tableController = this;
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    public void OnJoinTable()
    {
        game = new TLGame(DEFAULT_STAKE, GAME_TIMEOUT);
        game.setListener(RecordedListener(game, practice: false));
        for (int seat = 0; seat < Seats.Length; seat++)
            game.addPlayer(new TLPlayer(Seats[seat].name, Seats[seat].nickName, seat + 1, 10000, seat, seat != 0));
        foreach (var p in Players)
        {
            if (p.position < hubs.Count)
                player[p.name] = hubs[p.position];
        }
        foreach (var p in Players)
        {
            if (player.TryGetValue(p.name, out var hub))
            {
                hub.OnJoinTable(p);
                hub.SetMoney(p.getMoney());
            }
        }
        tlScene?.OnUpdatePoint(Players.ToList());
    }

    /// <summary>Each time the table screen opens: a new visit, resuming <paramref name="playnowSaveData"/> when given.</summary>
    public void OnNewGame(PlaynowSaveData? playnowSaveData)
    {
        ChooseMatchForVisit();
        if (game == null)
            return;
        foreach (var p in Players)
        {
            p.setTotal(0);
            p.setPoint(0);
        }
        game.onReplayGame();
        OnClear();
        animWinWhite?.Play("idle");
        InitPlayer(playnowSaveData);
        PlaynowRun.Begin(currentMode == eMode.PLAY_NOW ? playnowSaveData : null);
        if (currentMode == eMode.PLAY_NOW)
            tlScene?.OnViewPlaynow(Players.ToList());
        else
            tlScene?.OnViewChooseTable(game.betMoney);
        tlScene?.OnUpdatePoint(Players.ToList());
        game.firstBlood = true;
        game.isLastFirstBlood = true;
        isWaitingQuit = false;
        SetTimerText("");
        ShowStartControl(true);
        ShowPracticeHeader();
        PlaySound(SoundDefines.SOUND_EVENT.Start);
    }

    public void InitPlayer(PlaynowSaveData? save)
    {
        if (game == null)
            return;
        var data = DataAPIManager.Instance;
        List<string>? names = null;
        List<Sprite>? avatars = null;
        var humanAvatar = GameUtils.GetAvatar();
        if (save == null)
        {
            names = ConfigManager.GetRandomName(3);
            // One more than needed: the player's own picture may be among them and is left out.
            avatars = BotAvatars.Without(SpriteManager.Instance.GetRandomAvatarOffline(4), new[] { humanAvatar }).Take(3).ToList();
        }
        int k = 0;
        foreach (var p in Players)
        {
            if (!player.TryGetValue(p.name, out var hub))
                continue;
            if (p.IsMainPlayer())
            {
                p.setMoney(data.GetCoin());
                p.setNickName(data.GetUserName());
                if (save != null)
                    p.setTotal(save.userScore);
                hub.SetAvatar(humanAvatar);
            }
            else if (save == null)
            {
                p.setMoney(BotMoneyRule.Draw(game.betMoney));
                p.setNickName(k < names!.Count ? names[k] : p.nickName);
                hub.SetAvatar(avatars != null && k < avatars.Count ? avatars[k] : null);
                k++;
            }
            else
            {
                int i = p.position - 1;
                var record = i >= 0 && i < save.aiData.Count ? save.aiData[i] : new AISaveData { nickName = p.nickName };
                p.setMoney(BotMoneyRule.Draw(game.betMoney));
                p.setNickName(record.nickName);
                p.setTotal(record.totalPoint);
                var saved = SpriteManager.Instance.GetAvatarOffline(record.avatarName);
                // A saved bot that wears the picture the player has since chosen gets another one.
                if (BotAvatars.LookAlike(saved, humanAvatar))
                    saved = BotAvatars.Without(SpriteManager.Instance.GetRandomAvatarOffline(4),
                        player.Values.Select(h => h.GetAvatar()).Append(humanAvatar)).FirstOrDefault();
                hub.SetAvatar(saved);
            }
            hub.OnJoinTable(p);
            hub.SetMoney(p.getMoney());
            Winnings.Seat(p);
        }
    }

    /// <summary>Starts one match: deal and play. Ignored while a match is already running or being dealt.</summary>
    public void OnStartGame()
    {
        if (game == null || game.getIsPlaying() || isShowingEnd)
            return;
        isWaitingQuit = false;
        isDealCard = false;
        isNewRound = true;
        typeWinWhite = TLWhiteWinType.NONE;
        tlScene?.OnUpdatePoint(Players.ToList());
        tlScene?.OnMatchStarted(currentMode == eMode.PLAY_NOW ? PlaynowRun.Caption : null);
        var hand = CardInHand.Instance;
        if (hand != null)
        {
            hand.OnClear();
            hand.CanDrag = false;
        }
        CardOnTable.Instance.OnClear();
        foreach (var p in Players)
        {
            p.setAutoKill(p.IsMainPlayer());
            HubOf(p)?.ForgetMoneyShown();
        }
        // The bots play at the difficulty chosen in the settings; a change there counts from the next match.
        if (DataAPIManager.HasInstance)
            game.SetBotLevel(DataAPIManager.Instance.GetBotLevel());
        resultPanel?.Forget();
        BeforeDeal();
        game.startGame();
        panelDealtCard?.SetActive(false);
        game.setPlaying(true);
        cancelAllInMatch = true;
        SetTimerText("");
        ShowStartControl(false);
        StartTableRoutine(OnWaitingStartgame());
        if (startCountdown != null)
        {
            StopCoroutine(startCountdown);
            startCountdown = null;
        }
    }

    /// <summary>Resets the table's widgets between visits and stops every routine of the controller.</summary>
    public void OnClear()
    {
        CardInHand.Instance.OnClear();
        CardOnTable.Instance.OnClear();
        foreach (var p in Players)
        {
            if (!player.TryGetValue(p.name, out var hub))
                continue;
            hub.OnClear();
            hub.OnStart(p);
            hub.OnEndTurn(p);
        }
        panelDealtCard?.SetActive(true);
        StopAllCoroutines();
        startCountdown = null;
        isShowingEnd = false;
        IsRunCompletePending = false;
        resultPanel?.Forget();
    }

    /// <summary>The face pictures of the card faces by the characters of the engine's card texts.</summary>
    public Sprite? GetSymbolSprite(char symbol) => symbol switch
    {
        'J' => m_symbolJack,
        'Q' => m_symbolQueen,
        'K' => m_symbolKing,
        '\u2660' => m_symbolSpade,
        '\u2663' => m_symbolClub,
        '\u2665' => m_symbolHeart,
        '\u2666' => m_symbolDiamond,
        _ => null,
    };

    private BaseHub? HubOf(TLPlayer? p) => p != null && player.TryGetValue(p.name, out var hub) ? hub : null;

    private void SetTimerText(string text)
    {
        if (txtTimer != null)
            txtTimer.Text = text;
    }

    private void ShowStartControl(bool visible) => btnStart?.Node.SetActive(visible);

    // The breakdown can be opened again while it is closed and kept, between matches.
    private void ShowResultControl() =>
        btnResult?.Node.SetActive(resultPanel is { HasResult: true } panel && !panel.Node.ActiveSelf && game is { } g && !g.getIsPlaying());

    private static void PlaySound(SoundDefines.SOUND_EVENT soundEvent) =>
        SoundManager.Instance.PlaySoundFx(soundEvent, true, false);

    // Routines run only while the screen is shown; a hidden table starts nothing.
    private RoutineHandle? StartTableRoutine(System.Collections.IEnumerator routine) =>
        Node.ActiveInHierarchy ? StartCoroutine(routine) : null;
}
