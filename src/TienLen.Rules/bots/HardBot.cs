using System.Diagnostics;
using TienLen.Engine.Core;

namespace TienLen.Engine.Bots;

/// <summary>
/// The hard level ("Khó"): looks ahead. For every option it guesses the hidden hands from what its seat
/// has seen, plays the match out with the standard bot in every seat (on the rules' card masks,
/// <see cref="MaskMatch"/>, which ends every playout where <see cref="PlayoutMatch"/> would), and keeps the option with the best
/// average result. Each round of guesses plays every option on the same guessed hands and the same
/// random draws, so the options are compared on equal terms. It draws only from its own random source.
/// </summary>
public sealed class HardBot : IBotStrategy
{
    // Rounds every option is played out before the weakest ones start to be dropped.
    private const int RoundsBeforeDropping = 3;

    private readonly Random random;

    // The playouts run on the rules' masks, one match object loaded again for each.
    private MaskMatch Playout { get; } = new();

    public HardBot(int seed, HardBotBudget? budget = null)
    {
        random = new Random(seed);
        Budget = budget ?? HardBotBudget.Default;
    }

    public HardBotBudget Budget { get; }

    /// <summary>The time and playouts of every decision so far.</summary>
    public DecisionStats Stats { get; } = new();

    /// <summary>The options of the last decision that weighed any, with their summed results (NaN: refused).</summary>
    internal List<(BotMove Move, double Total)> LastWeighing { get; } = new();

    public BotMove ChooseMove(TLGame game, TLPlayer seat)
    {
        long start = Stopwatch.GetTimestamp();
        var move = Decide(SeatView.Of(game, seat), start, out long playouts);
        Stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, playouts);
        return move;
    }

    private BotMove Decide(SeatView view, long start, out long playouts)
    {
        playouts = 0;
        var options = MoveOptions.For(view);
        if (options.Count == 0)
            return BotMove.Pass();
        if (options.Count == 1)
            return options[0];
        foreach (var option in options)
        {
            // Emptying the hand is never worse than holding on.
            if (!option.IsPass && option.Cards.Count == view.Hand.Count)
                return option;
        }

        var totals = new double[options.Count];
        // Dropped options stop being played out; a refused one (the match would not take it) is dropped for good.
        var dropped = new bool[options.Count];
        var refused = new bool[options.Count];
        int active = options.Count;
        int rounds = 0;
        var draws = new RoundDraws();
        var playout = Playout;
        while (rounds < Budget.MinRounds
               || (playouts + active <= Budget.MaxPlayouts && Stopwatch.GetElapsedTime(start) < Budget.TimeLimit))
        {
            var hands = HandSampler.Deal(view, random);
            draws.Reset(random.Next());
            for (int i = 0; i < options.Count; i++)
            {
                if (dropped[i])
                    continue;
                playout.Load(view, hands, draws.Replay());
                double result = playout.Run(view, options[i], PlayoutMatch.MaxMoves);
                if (double.IsNaN(result))
                {
                    refused[i] = dropped[i] = true;
                    active--;
                }
                else
                {
                    totals[i] += result;
                }
                playouts++;
            }
            rounds++;
            // After a few rounds the worst option stops taking time from the close ones, one per round.
            if (rounds >= RoundsBeforeDropping && active > 2)
            {
                DropWorst(totals, dropped);
                active--;
            }
        }

        LastWeighing.Clear();
        for (int i = 0; i < options.Count; i++)
            LastWeighing.Add((options[i], refused[i] ? double.NaN : totals[i]));

        int best = -1;
        for (int i = 0; i < options.Count; i++)
        {
            if (!dropped[i] && (best < 0 || totals[i] > totals[best]))
                best = i;
        }
        return best < 0 ? options[0] : options[best];
    }

    // Every option still played out has the same number of results, so totals compare as means.
    private static void DropWorst(double[] totals, bool[] dropped)
    {
        int worst = -1;
        for (int i = 0; i < totals.Length; i++)
        {
            if (!dropped[i] && (worst < 0 || totals[i] < totals[worst]))
                worst = i;
        }
        if (worst >= 0)
            dropped[worst] = true;
    }
}
