using TienLen.Engine;
using TienLen.Platform.Logging;
using TienLen.Platform.Randomness;
using TienLen.Platform.Storage;
using TienLen.Profile;

namespace TienLen.Tests.Engine;

/// <summary>
/// A four-seat match on a profile kept in memory, with hands set by the prepared deal.
/// Seats: "One" (the human), "Two", "Three", "Four". Restores the globals when disposed.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    public const long Stake = 3000;
    private readonly IRandomSource previousRandom = GameRandom.Source;

    public MatchFixture(eMode mode, long money = 100_000, int seed = 99)
    {
        GameRandom.Seed(seed);
        Log.AddLocalSink(LogSink);
        DataAPIManager.ClearInstance();
        Api = new DataAPIManager(new MemoryKeyValueStore());
        Api.InitData();
        Api.SetCoin(money);

        Listener = new RecordingMatchListener(mode);
        Game = new TLGame(Stake, 10, Listener);
        string[] names = { "One", "Two", "Three", "Four" };
        for (int seat = 0; seat < names.Length; seat++)
            Game.addPlayer(new TLPlayer(names[seat], names[seat], seat + 1, money, seat, seat != 0));
    }

    public DataAPIManager Api { get; }
    public RecordingMatchListener Listener { get; }
    public TLGame Game { get; }
    public MemoryLogSink LogSink { get; } = new();

    public TLPlayer this[string name] => (TLPlayer)Game.getPlayer(name)!;

    /// <summary>
    /// Deals the given hands (seat order) and gives the first turn. With <paramref name="opener"/>
    /// the match is a later match opened by that player; without it, a first match (the 3♠ opens).
    /// </summary>
    public void Deal(string? opener, params string[] hands)
    {
        if (opener != null)
        {
            Game.isLastFirstBlood = false;
            Game.firstBlood = false;
            Game.ranks = new List<string> { opener, opener == "One" ? "Two" : "One" };
        }
        Game.setCardTest(hands.Select(h => (IReadOnlyList<int>)CardTexts.Of(h)).ToList());
        Game.setPlaying(true);
        Game.startGame();
        Game.processDrawCard();
    }

    public void Play(string name, string cards) =>
        Game.logicMakeMove(name, CardTexts.Of(cards).Select(c => (byte)c).ToArray(), false, false);

    public string Hand(string name) => CardTexts.Text(this[name].hand);

    public string Table => CardTexts.Text(Game.currentCard);

    public void Pass(string name) => Game.logicMakeMove(name, null, true, false);

    public string Turn => Game.waitForPlayer?.name ?? "";

    public void Dispose()
    {
        Log.RemoveLocalSink(LogSink);
        GameRandom.Source = previousRandom;
        DataAPIManager.ClearInstance();
    }
}
