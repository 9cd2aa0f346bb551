using System.Collections;
using System.Globalization;
using TienLen.Config;
using TienLen.Engine;
using TienLen.Media;
using TienLen.Platform.Randomness;
using TienLen.Platform.Routines;
using TienLen.Platform.Rendering;
using TienLen.Services.Ads;
using TienLen.Table.Hand;
using TienLen.Table.Pile;
using TienLen.Table.Seats;
using TienLen.UI;

namespace TienLen.Table;

// Everything of a visit that waits: the countdown, the deal, turn pauses, bot thinking, new rounds, the end of a
// match and what follows it. All are routines of the controller, so hiding the table stops them.
public partial class TLController
{
    public const float DEAL_STEP = 0.03f;
    public const float DEALING_TURN_PAUSE = 3f;
    public const float NEW_ROUND_TURN_PAUSE = 1f;
    public const float BOT_MIN_THINK = 1f;
    public const float BOT_MAX_THINK = 3f;
    public const float NEW_ROUND_PAUSE = 0.5f;
    public const float END_DISPLAY = 5f;
    public const int MONEY_FLOOR_STAKES = 3;

    // The automatic chop is made this long before the human's turn timer would pass.
    public const float AUTO_KILL_MARGIN = 1f;

    private RoutineHandle? turnRoutine;
    private RoutineHandle? botRoutine;
    private RoutineHandle? autoKillRoutine;
    private bool isShowingEnd;

    /// <summary>The human's seat is played by the bot logic (the <c>--autoplay</c> option).</summary>
    public bool AutoPlay { get; set; }

    /// <summary>Matches that reached their end display since the game started.</summary>
    public int FinishedMatches { get; private set; }

    /// <summary>True from a match's end until its clean-up 5 s later.</summary>
    public bool IsShowingEnd => isShowingEnd;

    /// <summary>Raised when the end reveal of a match is on the table (the cards shown, the places given).</summary>
    public event Action? MatchRevealed;

    /// <summary>Starts the pre-match countdown (choose-table mode, when the screen has been shown).</summary>
    public void CountdownStartGame(float time)
    {
        if (startCountdown != null)
            StopCoroutine(startCountdown);
        startCountdown = StartTableRoutine(WaitForStartGame(time));
    }

    public IEnumerator WaitForStartGame(float timer)
    {
        var second = new WaitForSeconds(1f);
        while (timer > 0)
        {
            SetTimerText(((int)MathF.Ceiling(timer)).ToString(CultureInfo.InvariantCulture));
            yield return second;
            if (!HoldsNextMatch)
                timer -= 1f;
        }
        startCountdown = null;
        OnStartGame();
    }

    public IEnumerator OnWaitingStartgame()
    {
        yield return null;
        var step = new WaitForSeconds(Motion.Seconds(DEAL_STEP));
        var deck = panelDealtCard?.WorldPosition ?? System.Numerics.Vector2.Zero;
        // Each seat is told which card it is dealt: the hands as the match dealt them, taken once.
        var dealt = game?.getPlayers().ToDictionary(p => p.name, p => new List<int>(p.getHand())) ?? new Dictionary<string, List<int>>();
        for (int n = 1; n <= TLConstant.PLAYER_STARTER_CARDS; n++)
        {
            foreach (var (name, hub) in player)
            {
                hub.OnDealtCard(deck, n, dealt.TryGetValue(name, out var hand) && n <= hand.Count ? hand[n - 1] : -1);
                yield return step;
            }
        }
        yield return null;
        isDealCard = true;
        game?.processDrawCard();
    }

    public IEnumerator OnWaitingOnTurnRoutine(TLPlayer p)
    {
        float wait = !isDealCard ? DEALING_TURN_PAUSE : isNewRound ? NEW_ROUND_TURN_PAUSE : 0f;
        if (wait > 0)
            yield return new WaitForSeconds(wait);
        if (game == null || !game.getIsPlaying() || game.getWaitForPlayer() != p)
            yield break;
        HubOf(p)?.OnTurn(p, isNewRound);
        if (p.isBot() || (p.IsMainPlayer() && AutoPlay))
            botRoutine = StartTableRoutine(OnWaitingBot(p));
        else if (p.IsMainPlayer() && CanAutoKill(p))
            autoKillRoutine = StartTableRoutine(CountDownToAutoKillRoutine(p));
    }

    public IEnumerator OnWaitingBot(TLPlayer p)
    {
        yield return new WaitForSeconds(GameRandom.Range(BOT_MIN_THINK, BOT_MAX_THINK));
        if (game == null || !game.getIsPlaying() || game.getWaitForPlayer() != p)
            yield break;
        if (p.IsMainPlayer())
            HubOf(p)?.info?.OnEndTurn();
        game.processForBot(p);
    }

    // The human came back into a round with four or more consecutive pairs over a traced 2: unless they play or
    // pass first, the chop is made for them just before their timer would pass.
    private bool CanAutoKill(TLPlayer p)
    {
        if (game == null)
            return false;
        p.setAutoKill(true);
        return p.isBanned() && game.getPigKillInfo().getVictim() != null && game.checkPlayerWinDoublePig(p);
    }

    public IEnumerator CountDownToAutoKillRoutine(TLPlayer p)
    {
        yield return new WaitForSeconds(BaseInfo.TURN_TIME - AUTO_KILL_MARGIN);
        if (game == null || !game.getIsPlaying() || game.getWaitForPlayer() != p || !p.getIsAutoKill())
            yield break;
        PlaySound(SoundDefines.SOUND_EVENT.Combat);
        HubOf(p)?.info?.OnEndTurn();
        game.CountDownToAutoKill(p.name);
    }

    public IEnumerator OnWaitingNewRound()
    {
        yield return new WaitForSeconds(NEW_ROUND_PAUSE);
        isNewRound = true;
        foreach (var hub in player.Values)
            hub.OnPass(false);
    }

    public IEnumerator OnWaitingEndGame()
    {
        if (game == null)
            yield break;
        isShowingEnd = true;
        var human = GetMainPlayer();
        if (typeWinWhite != TLWhiteWinType.NONE && animWinWhite != null)
            Motion.Play(animWinWhite, "winwhite");
        PlaySound(human != null && human.getRank() == player.Count ? SoundDefines.SOUND_EVENT.Lose : SoundDefines.SOUND_EVENT.Firework);
        // Totals are final now: the scoreboard shows the match's points before the seats turn them into coins.
        tlScene?.OnUpdatePoint(Players.ToList());
        foreach (var p in Players)
        {
            if (!player.TryGetValue(p.name, out var hub))
                continue;
            hub.OnFinish(p, new List<int>(p.getHand()), p.getRank() - 1);
            hub.OnAddPoint(p, p.getPoint());
        }
        resultPanel?.Show(Players, currentMode, game.betMoney, IsPractice);
        if (currentMode == eMode.PLAY_NOW)
            SavePlaynowRun();
        FinishedMatches++;
        MatchRevealed?.Invoke();

        yield return new WaitForSeconds(END_DISPLAY);

        bool isQuit = false;
        bool replaced = false;
        long floor = game.betMoney * MONEY_FLOOR_STAKES;
        foreach (var p in Players)
        {
            if (!player.TryGetValue(p.name, out var hub))
                continue;
            hub.OnClear();
            hub.OnStart(p);
            if (currentMode != eMode.CHOOSE_TABLE || p.getMoney() >= floor || IsPractice)
                continue;
            if (p.IsMainPlayer())
            {
                if (!isWaitingQuit)
                {
                    DialogManager.Instance.ShowMessageBox(TableTexts.NoticeTitle, TableTexts.TooFewCoins,
                        BackToMainmenu, BackToMainmenu, true);
                    isQuit = true;
                }
            }
            else
            {
                ReplaceBot(p, hub);
                replaced = true;
            }
        }
        // The scoreboard names whoever sits at the table now.
        if (replaced)
            tlScene?.OnUpdatePoint(Players.ToList());
        panelDealtCard?.SetActive(true);
        CardOnTable.Instance.OnClear();
        // The breakdown makes room for the countdown; the header's control opens it again.
        resultPanel?.Close();
        if (currentMode == eMode.PLAY_NOW)
            AdManager.Instance.ShowIntersitial();
        if (currentMode == eMode.PLAY_NOW && PlaynowRun.IsFinished)
        {
            if (IsRunCompletePending)
                ShowPlaynowComplete();
            isQuit = true;
        }
        isShowingEnd = false;
        if (isWaitingQuit)
        {
            BackToMainmenu();
            yield break;
        }
        if (CardInHand.TryGetInstance(out var hand))
        {
            hand.OnClear();
            hand.CanDrag = false;
        }
        CardOnTable.Instance.OnClear();
        if (isQuit)
            yield break;
        ShowStartControl(true);
        if (currentMode == eMode.CHOOSE_TABLE)
            CountdownStartGame(START_COUNTDOWN);
    }

    // A fresh opponent in the same seat: a name and an avatar that no other seat shows, money by the bot rule.
    private void ReplaceBot(TLPlayer p, BaseHub hub)
    {
        var seatedNames = Players.Where(o => o != p).Select(o => o.nickName).ToHashSet(StringComparer.Ordinal);
        var names = ConfigManager.GetRandomName(Math.Min(4, ConfigManager.listName.Distinct(StringComparer.Ordinal).Count()));
        p.setNickName(names.FirstOrDefault(n => !seatedNames.Contains(n)) ?? names.FirstOrDefault() ?? p.nickName);

        // Never a picture another seat shows, the player's own included.
        var seatedAvatars = player.Values.Where(h => h != hub).Select(h => h.GetAvatar()).ToList();
        var avatars = SpriteManager.Instance.GetRandomAvatarOffline(4) ?? new List<Sprite>();
        hub.SetAvatar(BotAvatars.Without(avatars, seatedAvatars).FirstOrDefault()
            ?? BotAvatars.Without(avatars, new[] { HubOf(GetMainPlayer())?.GetAvatar() }).FirstOrDefault());

        p.setMoney(BotMoneyRule.Draw(game!.betMoney));
        // A newcomer brings no points of the one who left.
        p.setTotal(0);
        p.setPoint(0);
        p.settlement.Clear();
        hub.OnJoinTable(p);
        hub.SetMoney(p.getMoney());
        Winnings.Seat(p);
    }
}
