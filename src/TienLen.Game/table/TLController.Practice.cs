using TienLen.Config;
using TienLen.Engine;
using TienLen.Engine.Records;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Profile;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile.History;
using TienLen.UI;
using TienLen.UI.Replay;

namespace TienLen.Table;

// Every finished match is recorded (with the player's data, and as experience), and a visit may be a practice:
// a given deal played again against the bots, on a match object of its own whose coins, play count and missions
// are written nowhere.
public partial class TLController
{
    private static readonly HostLocal<IReadOnlyList<IReadOnlyList<int>>?> practiceDeal = new();

    /// <summary>
    /// The deal (four hands, seat order, the player's first) the next visit to the table plays for practice; set it
    /// before switching to the table, as <see cref="currentMode"/>. The visit takes it, so the one after is ordinary.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<int>>? PracticeDeal
    {
        get => practiceDeal.Value;
        set => practiceDeal.Value = value;
    }

    private TLGame? tableGame;
    private TLGame? practiceGame;
    private MatchRecorder? tableRecorder;
    private MatchRecorder? practiceRecorder;
    private IReadOnlyList<IReadOnlyList<int>>? visitDeal;
    private long[]? practiceMoney;
    private long practiceStake = DEFAULT_STAKE;
    private Node? recordControls;
    private Label? txtDealCode;
    private Button? btnPractice;

    /// <summary>The record of the match that ended last at this table, until the next deal; none before.</summary>
    public MatchRecord? LastRecord { get; private set; }

    /// <summary>This visit plays a practice deal: nothing is won or lost, and no match or mission counts.</summary>
    public bool IsPractice => visitDeal != null;

    /// <summary>Raised with the record of every finished match at this table (practice deals marked as such).</summary>
    public event Action<MatchRecord>? MatchRecorded;

    // The table's match reports to a recorder, which passes everything on to the controller.
    private IMatchListener RecordedListener(TLGame match, bool practice)
    {
        var recorder = new MatchRecorder(this, match, () => Services.Clock.TimeAsDouble, () => Services.WallClock.UtcNow)
        {
            Practice = practice,
            // Play-now points become coins on the seats at the end display; the record measures them after it.
            WaitsForTable = true,
        };
        recorder.Recorded += OnMatchRecorded;
        if (practice)
            practiceRecorder = recorder;
        else
        {
            tableGame = match;
            tableRecorder = recorder;
            MatchRevealed += CompleteMatchRecord;
        }
        return recorder;
    }

    private void CompleteMatchRecord() => (IsPractice ? practiceRecorder : tableRecorder)?.CompletePending();

    private void OnMatchRecorded(MatchRecord record)
    {
        LastRecord = record;
        ShowRecordControls(record);
        MatchHistory.Current?.Add(record);
        if (!record.Practice && DataAPIManager.HasInstance)
        {
            int level = DataAPIManager.Instance.AddExp(ExperienceRule.ForMatch(record.Human.Place), ConfigManager.listExpLevel);
            Log.Info($"Match recorded ({record.DealCode}); place {record.Human.Place}, level {level}.");
        }
        MatchRecorded?.Invoke(record);
    }

    // At the start of a visit: the practice deal asked for, if any, and the match object that plays it.
    private void ChooseMatchForVisit()
    {
        visitDeal = PracticeDeal;
        PracticeDeal = null;
        practiceMoney = null;
        LastRecord = null;
        practiceStake = DEFAULT_STAKE;
        if (tableGame == null)
            return;
        if (visitDeal == null)
            game = tableGame;
        else
            UsePracticeGame();
    }

    // A practice plays by the stake-table rules (at the lowest stake, or the stake its deal was played at), whatever
    // the mode the deal first came from.
    private void UsePracticeGame()
    {
        if (practiceGame == null)
        {
            practiceGame = new TLGame(DEFAULT_STAKE, GAME_TIMEOUT, PracticeServices());
            foreach (var p in tableGame!.players)
                practiceGame.addPlayer(p);
            practiceGame.setListener(RecordedListener(practiceGame, practice: true));
        }
        practiceGame.setBetMoney(practiceStake);
        game = practiceGame;
        currentMode = eMode.CHOOSE_TABLE;
    }

    /// <summary>
    /// "Chơi lại ván này": the deal that just ended, again, against the same seats with the money they had then, for
    /// practice. Offered at a stake table (and a practice one) between matches; in play-now it would break off the
    /// run, so it is not offered there. Leaving the table ends the practice.
    /// </summary>
    public void PlayDealAgain()
    {
        var record = LastRecord;
        if (record == null || game == null || game.getIsPlaying() || tableGame == null || !CanPlayDealAgain)
            return;
        OnClear();
        game.onReplayGame();
        visitDeal = record.Deal;
        practiceMoney = record.StartMoney.ToArray();
        practiceStake = record.Mode == eMode.CHOOSE_TABLE ? record.Stake : DEFAULT_STAKE;
        UsePracticeGame();
        animWinWhite?.Play("idle");
        // From the moment the practice table opens, the seats show the money they play with, and the scoreboard
        // counts the practice alone.
        foreach (var p in Players)
        {
            p.setPoint(0);
            p.settlement.Clear();
        }
        SeatPracticeMoney();
        tlScene?.OnViewChooseTable(game.betMoney);
        ShowPracticeHeader();
        tlScene?.OnUpdatePoint(Players.ToList());
        isWaitingQuit = false;
        SetTimerText("");
        ShowStartControl(true);
        CountdownStartGame(START_COUNTDOWN);
    }

    /// <summary>
    /// The next match waits while the player watches a replay: the countdown stands still until the replay closes,
    /// so no match starts (and no turn runs out) behind it.
    /// </summary>
    public static bool HoldsNextMatch => DialogManager.TryGetInstance(out var dialogs) && dialogs.lsShow.Any(d => d is ReplayDialog);

    /// <summary>Whether the deal that ended last may be played again now (see <see cref="PlayDealAgain"/>).</summary>
    public bool CanPlayDealAgain => LastRecord != null && (currentMode == eMode.CHOOSE_TABLE || IsPractice) && !IsRunCompletePending;

    private void InitRecordControls(Node panel)
    {
        recordControls = panel.FindChild("record");
        if (recordControls == null)
            return;
        txtDealCode = recordControls.Get<Label>("txtDeal");
        recordControls.Get<Button>("btnReplay").OnClick.AddListener(() =>
        {
            if (LastRecord != null)
                ReplayDialog.Open(LastRecord);
        });
        btnPractice = recordControls.Get<Button>("btnPractice");
        btnPractice.OnClick.AddListener(PlayDealAgain);
    }

    private void ShowRecordControls(MatchRecord record)
    {
        if (recordControls == null)
            return;
        txtDealCode!.Text = ReplayTexts.DealCodePrefix + record.DealCode;
        btnPractice!.Node.SetActive(CanPlayDealAgain);
        recordControls.SetActive(true);
    }

    // The header names a practice instead of a room.
    private void ShowPracticeHeader()
    {
        if (IsPractice && tlScene?.lblTable != null)
            tlScene.lblTable.Text = ReplayTexts.PracticeHeader;
    }

    // Leaving the table ends a practice: the screens that open the table next write the stake into the table's own match.
    protected override void OnDisable()
    {
        tableRecorder?.CompletePending();
        practiceRecorder?.CompletePending();
        if (visitDeal == null)
            return;
        visitDeal = null;
        if (tableGame != null)
            game = tableGame;
    }

    // Before every deal: the last match's record controls go; before a practice deal every seat has the money it sat
    // down with, and the deal is the given one, as a first match.
    private void BeforeDeal()
    {
        LastRecord = null;
        recordControls?.SetActive(false);
        ShowHintButton();
        if (visitDeal == null || game == null)
            return;
        ShowPracticeHeader();
        SeatPracticeMoney();
        game.isLastFirstBlood = true;
        game.firstBlood = true;
        game.setCardTest(visitDeal);
    }

    // Every seat takes the money the practice plays with (the first practice deal keeps what the seats hold), and
    // the scoreboard counts each practice match on its own.
    private void SeatPracticeMoney()
    {
        var seats = Players.ToList();
        practiceMoney ??= seats.Select(p => p.getMoney()).ToArray();
        for (int i = 0; i < seats.Count; i++)
        {
            seats[i].setMoney(practiceMoney[i]);
            HubOf(seats[i])?.SetMoney(practiceMoney[i]);
            Winnings.Seat(seats[i]);
        }
    }

    // The practice's match draws from the game's random source; its effects write no profile.
    private MatchServices PracticeServices() => new(Services.Random, new PracticeMatchEffects());
}
