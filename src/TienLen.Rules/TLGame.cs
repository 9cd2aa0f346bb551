using System.Runtime.CompilerServices;
using TienLen.Platform.Logging;

namespace TienLen.Engine;

/// <summary>
/// One match of Tiến Lên at a four-seat table: dealing, turns, chops, places and settlement.
/// Pure rules; everything the table must show arrives through <see cref="IMatchListener"/>.
/// </summary>
public partial class TLGame : VNGame
{
    public List<List<int>> reward = new()
    {
        new List<int>(),
        new List<int> { 100 },
        new List<int> { -200, 200 },
        new List<int> { 300, -100, -200 },
        new List<int> { 400, 200, -200, -400 },
    };

    public TLPlayer? waitForPlayer;
    public bool firstBlood = true;
    public bool forceDuel = true;
    public int minCard = 1;
    public List<int> currentCard = new();
    public TLPigKillInfo pigKillInfo = new();
    public TLPlayer? lastStandPlayer;
    public int[] penaltyKillIndex = { 1, 2, 4, 8, 16 };
    public TLPlayer? minCardPlayer;
    public bool isThreeWin;
    public int nextRank = 1;
    public TLPlayer? lastTurn;
    public List<int>? cardWin;
    public List<string> ranks = new();
    public bool isLastFirstBlood = true;
    public int countBig = 4;

    /// <summary>Every card played in this match so far, in order: what each seat has seen on the table.</summary>
    public readonly List<int> playedCards = new();

    private IMatchListener listener = NoMatchListener.Instance;

    // Lists the match refills every match instead of allocating new ones; a list set from outside is never
    // cleared, only replaced by these.
    private readonly List<int> ownedDeck = new(52);
    private readonly List<string> ownedRanks = new(4);
    private readonly List<VNPlayer> ownedLastRank = new(4);

    private static List<T> Emptied<T>(List<T> owned)
    {
        owned.Clear();
        return owned;
    }

    public TLGame(long betMoney, int timeout) : this(betMoney, timeout, MatchServices.Shared)
    {
    }

    /// <summary>A match with its own services: a private match (another thread, a look-ahead copy) passes its own.</summary>
    public TLGame(long betMoney, int timeout, MatchServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        this.betMoney = betMoney;
        this.timeout = timeout;
        nextRank = 1;
        ranks = new List<string>();
        countBig = 4;
        players = new List<VNPlayer>();
        lastRank = new List<VNPlayer>();
        cards = new List<int>();
        isPlaying = false;
        isLastFirstBlood = true;
        firstBlood = true;
        forceDuel = true;
        minCard = 1;
        currentCard = new List<int>();
        pigKillInfo = new TLPigKillInfo();
        isThreeWin = false;
    }

    public TLGame(long betMoney, int timeout, IMatchListener listener) : this(betMoney, timeout)
    {
        setListener(listener);
    }

    public TLGame(long betMoney, int timeout, IMatchListener listener, MatchServices services) : this(betMoney, timeout, services)
    {
        setListener(listener);
    }

    /// <summary>The random source, profile and vibration this match uses.</summary>
    public MatchServices Services { get; }

    /// <summary>The table that receives the match's notifications.</summary>
    public IMatchListener getListener() => listener;

    public void setListener(IMatchListener value) => listener = value ?? NoMatchListener.Instance;

    /// <summary>Choose-table rules apply whenever the mode is not play-now.</summary>
    private bool IsPlayNow => listener.currentMode == eMode.PLAY_NOW;

    private int PlayerCount => players.Count;

    public List<int> getCurrentCard() => currentCard;
    public void setCurrentCard(List<int> value) => currentCard = value;
    public bool isFirstBlood() => firstBlood;
    public void setFirstBlood(bool value) => firstBlood = value;
    public bool isForceDuel() => forceDuel;
    public void setForceDuel(bool value) => forceDuel = value;
    public TLPlayer? getWaitForPlayer() => waitForPlayer;
    public void setWaitForPlayer(TLPlayer? value) => waitForPlayer = value;
    public List<int>? getCardWin() => cardWin;
    public TLPigKillInfo getPigKillInfo() => pigKillInfo;
    public int getNextRank() => nextRank;
    public List<string> getRanks() => ranks;

    public TLPlayer? GetMainPlayer() => getPlayer(VNPlayer.MAIN_PLAYER_NAME) as TLPlayer;

    public int getCountIGPlayer()
    {
        int count = 0;
        foreach (var p in players)
        {
            if (p is TLPlayer tl && !tl.isLefted)
                count++;
        }
        return count;
    }

    public float getMatchRatio() => 1.0f;

    public float getThreeWinRatio() => isThreeWin ? TLConstant.THREE_WIN_RATIO : 0.0f;

    public int cardName(int numb) => CardCode.Rank(numb);

    public int cardKind(int numb) => CardCode.Suit(numb);

    public int[] createCardArrayFromString(List<string> arr) => TLUtils.createCardArrayFromString(arr.ToArray());

    // Whether information lines are wanted is looked up once a match, not on the move path: the lookup reads the
    // flow's own sinks, which costs more than a move. 0: not looked up yet, 1: wanted, 2: not.
    private int infoLines;

    /// <summary>Whether an information line written now would reach a sink (as it stood when the match began).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool WantsInfoLines() => infoLines == 0 ? LookUpInfoLines() : infoLines == 1;

    private bool LookUpInfoLines()
    {
        infoLines = Services.WritesLog && Log.IsEnabled(LogLevel.Info) ? 1 : 2;
        return infoLines == 1;
    }

    // A new match looks the log up again.
    private void ForgetLogLookup() => infoLines = 0;

    private void Debug(string line)
    {
        if (WantsInfoLines())
            Log.Info(line);
    }

    private void Debug([InterpolatedStringHandlerArgument("")] ref MatchLogLine line)
    {
        // An unwanted line was never built.
        if (line.Wanted)
            Log.Info(line.ToStringAndClear());
    }

    private bool WantsErrorLines() => Services.WritesLog && Log.IsEnabled(LogLevel.Error);

    private void Error(string line)
    {
        if (Services.WritesLog)
            Log.Error(line);
    }
}
