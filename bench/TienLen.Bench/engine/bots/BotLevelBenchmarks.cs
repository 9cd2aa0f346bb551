using BenchmarkDotNet.Attributes;
using TienLen.Engine;
using TienLen.Engine.Bots;

namespace TienLen.Bench.Engine.Bots;

/// <summary>
/// One decision of a bot at each level, averaged over positions taken from seeded matches at every stage
/// (the first lead to the last cards). The hard bot stops at its time budget, so its figure is that budget
/// plus the last playout; with a fixed number of playouts it shows what a playout costs.
/// </summary>
[MemoryDiagnoser]
public class BotLevelBenchmarks
{
    private const int Positions = 24;
    private readonly List<TLGame> games = new();
    private IBotStrategy? strategy;

    [Params("easy", "normal", "hard", "hard-40-playouts")]
    public string Level { get; set; } = "normal";

    [GlobalSetup]
    public void Setup()
    {
        strategy = Level switch
        {
            "easy" => new EasyBot(),
            "hard" => new HardBot(2026),
            "hard-40-playouts" => new HardBot(2026, HardBotBudget.Playouts(40)),
            _ => null,
        };
        for (int seed = 1; games.Count < Positions; seed++)
        {
            var game = PositionAfter(seed, moves: seed % 20);
            if (game != null)
                games.Add(game);
        }
    }

    // A seeded match played by the standard bots for some moves; none when it ended before.
    private static TLGame? PositionAfter(int seed, int moves)
    {
        var listener = new PlayoutListener(seed % 2 == 0 ? eMode.CHOOSE_TABLE : eMode.PLAY_NOW);
        var game = new TLGame(3000, 10, listener, MatchServices.Sandbox(seed));
        string[] names = { "One", "Two", "Three", "Four" };
        for (int seat = 0; seat < names.Length; seat++)
            game.addPlayer(new TLPlayer(names[seat], names[seat], seat + 1, 100_000, seat, true));
        game.setPlaying(true);
        game.startGame();
        game.processDrawCard();
        for (int i = 0; i < moves && !listener.Ended && listener.PendingTurn != null; i++)
        {
            var turn = listener.PendingTurn;
            listener.PendingTurn = null;
            game.processForBot(turn);
        }
        return listener.Ended || game.waitForPlayer == null ? null : game;
    }

    [Benchmark(Description = "one decision", OperationsPerInvoke = Positions)]
    public int Decide()
    {
        int cards = 0;
        foreach (var game in games)
        {
            var seat = game.waitForPlayer!;
            cards += strategy != null ? strategy.ChooseMove(game, seat).Cards.Count : game.ChooseBotMove(seat, out _).Count;
        }
        return cards;
    }
}
