using System.Numerics;
using TienLen.Engine;
using TienLen.Platform.Hosting;
using TienLen.Platform.Input;
using TienLen.Platform.Randomness;
using TienLen.Platform.Scene;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Table;
using TienLen.Table.Hand;
using TienLen.Table.Seats;
using TienLen.Tests.UI;
using TienLen.UI;

namespace TienLen.Tests.Table;

/// <summary>The whole game booted headless, with helpers that drive the real table by node paths and a stepped clock.</summary>
internal sealed class TableFixture : IDisposable
{
    public const string Root = "UIRoot/ViewManager/IngameView";
    public const string Content = Root + "/content";
    public const string PlayButton = Content + "/Player/panelControl/btPlay";
    public const string PassButton = Content + "/Player/panelControl/panelPass/btPass";
    public const string StartButton = Content + "/btnStart";

    public TableFixture(long coins = 15000, int seed = 5, Func<MemoryKeyValueStore, IKeyValueStore>? storeSeen = null)
    {
        GameRandom.Seed(seed);
        TLController.currentMode = eMode.COUNT;
        Game = new GameFixture(prepareProfile: d => d.SetCoin(coins), storeSeen: storeSeen).Boot();
        if (!TLController.HasInstance || Game.FindBootLoader() is not { IsBooted: true })
            throw new InvalidOperationException("The table was not built: " + string.Join("\n", Game.LogLines.Entries.Select(e => e.Message)));
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public TLController Controller => TLController.Instance;

    public TLGame Match => Controller.getGame()!;

    public TLPlayer Human => Match.GetMainPlayer()!;

    public TLPlayer Seat(int position) => (TLPlayer)Match.players[position];

    public BaseHub Hub(int position) => Controller.hubs[position];

    public BaseMainHub MainHub => (BaseMainHub)Controller.hubs[0];

    public CardInHand Hand => CardInHand.Instance;

    public bool AtTable => Game.Views.currentView?.viewIndex == ViewIndex.IngameView;

    public bool HumanControlsShown => MainHub.panelControl.ActiveInHierarchy && Controller.IsHumanTurn;

    public string TimerText => Controller.txtTimer!.Text;

    public void OpenChooseTable(long stake)
    {
        TLController.currentMode = eMode.CHOOSE_TABLE;
        Match.betMoney = stake;
        Game.Views.SwithView(ViewIndex.IngameView);
        Host.RunFrames(1);
    }

    public void OpenPlaynow(PlaynowSaveData? save = null)
    {
        TLController.currentMode = eMode.PLAY_NOW;
        Game.Views.SwithView(ViewIndex.IngameView, save == null ? null : new PlaynowParam { playnowSaveData = save });
        Host.RunFrames(1);
    }

    /// <summary>
    /// Presses the start control and waits for the deal to finish (the first turn is then being timed). The deal is
    /// the engine's fixed one (no instant win; the human holds the 3♠ and opens) unless a deal was prepared already.
    /// </summary>
    public void StartAndDeal()
    {
        if (!Human.isCardTest)
            Match.setCardTest();
        Host.Click(StartButton);
        Assert.True(Host.AdvanceUntil(() => Controller.isDealCard, 5) < 5, "the deal did not finish");
    }

    /// <summary>Bots play every seat (the human's too) until the match's end display begins.</summary>
    public void PlayOutMatch()
    {
        Controller.AutoPlay = true;
        Assert.True(Host.AdvanceUntil(() => Controller.IsShowingEnd, 900) < 900, "the match did not end");
        Controller.AutoPlay = false;
    }

    /// <summary>Makes the given plays in order through the engine, each by the seat whose turn it is, in the same frame.</summary>
    public void Play(params (string seat, string cards)[] plays)
    {
        foreach (var (seat, cards) in plays)
        {
            Assert.Equal(seat, Match.getWaitForPlayer()?.name);
            Match.logicMakeMove(seat, TienLen.Tests.Engine.CardTexts.Of(cards).Select(c => (byte)c).ToArray(), false, false);
        }
    }

    /// <summary>
    /// A match dealt short hands and played in one frame: Two wins with three consecutive pairs that chop the human's
    /// 2♥; the human is left with one card, Three and Four with one each.
    /// </summary>
    public void PlayChopThatWins()
    {
        Match.setCardTest(new List<IReadOnlyList<int>>
        {
            TienLen.Tests.Engine.CardTexts.Of("3♠ 2♥ 5♣"), TienLen.Tests.Engine.CardTexts.Of("4♠ 4♣ 5♠ 5♦ 6♠ 6♣ 8♠"),
            TienLen.Tests.Engine.CardTexts.Of("7♦ 8♦"), TienLen.Tests.Engine.CardTexts.Of("9♦ 10♦"),
        });
        StartAndDeal();
        Play(("One", "3♠"), ("Two", "8♠"), ("Three", "8♦"), ("Four", "10♦"), ("One", "2♥"), ("Two", "4♠ 4♣ 5♠ 5♦ 6♠ 6♣"));
        Host.RunFrames(2);
    }

    public Node CardNode(int code) => Hand.cards[code].Node;

    /// <summary>Taps a hand card on its visible left strip (the next card covers the rest) and runs one frame.</summary>
    public void TapCard(int code)
    {
        var node = CardNode(code);
        var rect = node.LocalRect;
        Host.ClickAt(node.LocalToWorld(new Vector2(rect.X + 6, rect.Center.Y)));
    }

    /// <summary>Lifts exactly <paramref name="codes"/> by taps: the first tap may quick-pick a whole play, later taps
    /// lower what is too much and lift what is missing. One frame passes after the last tap (the play button's check).</summary>
    public void Select(params int[] codes)
    {
        if (Hand.choses.Count > 0)
            Hand.UnchooseAllCard();
        TapCard(codes[0]);
        foreach (int code in Hand.choses.Keys.Where(c => !codes.Contains(c)).ToList())
            TapCard(code);
        foreach (int code in codes.Where(c => !Hand.choses.ContainsKey(c)).ToList())
            TapCard(code);
        Host.RunFrames(1);
        Assert.Equal(codes.OrderBy(c => c), Hand.choses.Keys.OrderBy(c => c));
    }

    public void PressKey(Key key) => Host.PressKey(key);

    public long SeatMoneySum() => Match.players.Sum(p => p.pxMoney);

    /// <summary>Shuts the game down as a quit does and reads back the profile it left in the store (the next start's view).</summary>
    public DataAPIManager ShutDownAndReadProfile()
    {
        Host.Shutdown();
        var stored = new DataAPIManager(Game.Store);
        stored.InitData();
        return stored;
    }

    public void Dispose()
    {
        TLController.currentMode = eMode.COUNT;
        Game.Dispose();
    }
}
