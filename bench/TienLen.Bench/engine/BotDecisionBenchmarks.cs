/*
 * Prepares 32 four-player games from a fixed seed, each waiting for the player at index 1, then
 * times how that bot answers a given table. The benchmarks differ only in the cards they hand to
 * Decide, which runs one decision per game. Figures are therefore for 32 decisions together, not
 * for one.
 */
using BenchmarkDotNet.Attributes;
using TienLen.Engine;
using TienLen.Platform.Randomness;

namespace TienLen.Bench.Engine;

/// <summary>One bot decision (the combination search and the pick) on seeded 13-card hands.</summary>
[MemoryDiagnoser]
public class BotDecisionBenchmarks
{
    private const int HandCount = 32;
    private readonly List<TLGame> games = new();

    [GlobalSetup]
    public void Setup()
    {
        // Fixed seeds make the dealt hands the same from run to run, so results can be compared.
        GameRandom.Seed(2026);
        var random = new Random(2026);
        for (int h = 0; h < HandCount; h++)
        {
            var deck = Enumerable.Range(0, CardCode.Count).OrderBy(_ => random.Next()).ToList();
            var game = new TLGame(3000, 10);
            string[] names = { "One", "Two", "Three", "Four" };
            for (int seat = 0; seat < 4; seat++)
            {
                // Seats take consecutive slices of the shuffled deck, so no card is dealt twice:
                // seat 2 skips 26 cards and takes the next 13.
                var hand = deck.Skip(seat * 13).Take(13).ToList();
                TLUtils.sortCard(hand);
                game.addPlayer(new TLPlayer(names[seat], names[seat], seat + 1, 100_000, seat, true) { hand = hand });
            }
            game.isLastFirstBlood = false;
            game.firstBlood = false;
            game.waitForPlayer = (TLPlayer)game.players[1];
            games.Add(game);
        }
    }

    private int Decide(List<int> table)
    {
        int cards = 0;
        foreach (var game in games)
        {
            // Each game gets its own copy of the table, so one decision can't alter the cards the
            // next one sees.
            game.currentCard = new List<int>(table);
            cards += game.ChooseBotMove(game.waitForPlayer!, out _).Count;
        }
        // Returning the total gives the benchmark a result that depends on each decision, so the
        // work can't be optimized away.
        return cards;
    }

    [Benchmark(Description = "lead on an empty table (32 hands)")]
    public int Lead() => Decide(new List<int>());

    /// <summary>
    /// Four consecutive codes share a rank, counted from 3: 17 / 4 = 4, and four ranks above 3 is
    /// the 7.
    /// </summary>
    [Benchmark(Description = "answer a single 7 (32 hands)")]
    public int AnswerSingle() => Decide(new List<int> { 17 });

    [Benchmark(Description = "answer a pair of 9s (32 hands)")]
    public int AnswerPair() => Decide(new List<int> { 24, 26 });

    [Benchmark(Description = "answer a 5-card straight (32 hands)")]
    public int AnswerStraight() => Decide(new List<int> { 4, 9, 14, 19, 20 });

    [Benchmark(Description = "answer a single 2 (32 hands)")]
    public int AnswerTwo() => Decide(new List<int> { 49 });
}
