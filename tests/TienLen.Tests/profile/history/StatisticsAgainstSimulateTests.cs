using System.Globalization;
using TienLen.Cli;
using TienLen.Engine;
using TienLen.Engine.Records;
using TienLen.Platform.Randomness;
using TienLen.Profile.History;
using TienLen.Tests.Engine.Records;

namespace TienLen.Tests.Profile.History;

/// <summary>The statistics counted from records agree with what the simulate command counts for the same matches.</summary>
public class StatisticsAgainstSimulateTests
{
    // The services of simulate's first block of matches for a seed (see SimulationBlocks).
    private static MatchServices SimulateServices(int seed)
    {
        var random = new SeededRandomSource(seed);
        random.Range(0, 99999);
        return new MatchServices(random, new PrivateMatchEffects());
    }

    [Theory]
    [InlineData(eMode.CHOOSE_TABLE, 17)]
    [InlineData(eMode.PLAY_NOW, 23)]
    public void Statistics_from_records_equal_the_figures_of_a_seeded_simulate_run(eMode mode, int seed)
    {
        const int matches = 600;
        var simulated = SimulateCommand.Simulate(matches, mode, seed);
        var (table, records) = RecordedMatches.Play(mode, seed, matches, SimulateServices(seed));

        // Listening changes nothing: the recorded table played exactly simulate's matches.
        Assert.Equal(simulated.Format(withSpeed: false), table.Report.Format(withSpeed: false));

        var statistics = new MatchStatistics();
        records.ForEach(r => statistics.Add(r));
        var report = table.Report;
        Assert.Equal(report.Matches, statistics.Matches);
        Assert.Equal(matches, mode == eMode.PLAY_NOW ? statistics.PlayNowMatches : statistics.ChooseTableMatches);
        for (int place = 1; place <= 4; place++)
            Assert.Equal(report.Places(0, place), statistics.Places[place - 1]);
        if (mode == eMode.CHOOSE_TABLE)
            Assert.Equal(NetOfSeatOne(report.Format(withSpeed: false)), statistics.CoinsWon - statistics.CoinsLost);

        // What simulate counts for the whole table, the records hold too.
        Assert.Equal(report.Chops, records.Sum(r => r.Chops.Count));
        Assert.Equal(report.ChopPayments, records.Sum(r => r.Chops.Sum(c => mode == eMode.PLAY_NOW ? c.Value : c.Coins)));
        Assert.Equal(report.ColdPlayers, records.Sum(r => r.Results.Count(s => s.Cold)));
        Assert.Equal(report.InstantWins.Values.Sum(), records.Count(r => r.InstantWin != TLWhiteWinType.NONE));
        Assert.Equal(report.Plays, records.Sum(r => r.Moves.Count(m => !m.IsPass)));
        Assert.Equal(report.Passes, records.Sum(r => r.Moves.Count(m => m.IsPass)));
        // The player's own share of them.
        Assert.Equal(records.Sum(r => r.Chops.Count(c => c.Killer == 0)), statistics.ChopsMade);
        Assert.Equal(records.Sum(r => r.Chops.Count(c => c.Victim == 0)), statistics.ChopsSuffered);
        Assert.Equal(records.Count(r => r.Results[0].Cold), statistics.CongSuffered);
        Assert.True(statistics.BestWinningStreak >= 1 && statistics.BestWinningStreak <= report.Wins(0));
        Assert.Equal(matches, statistics.ByLevel.Values.Sum(l => l.Matches));
    }

    // The "net coins" column of seat One in simulate's table of seats.
    private static long NetOfSeatOne(string report)
    {
        string line = report.Split('\n').First(l => l.StartsWith("One ", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[^1], CultureInfo.InvariantCulture);
    }
}
