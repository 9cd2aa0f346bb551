/*
 * Shows that matches given their own MatchServices neither use nor change the process-wide random
 * source, log and profile. SimulationTable plays the matches and its report, formatted without
 * speed, serves as the fingerprint that is compared between runs. Tests that replace a global put
 * it back or clear it in a finally block, because other tests use the same ones. The last test
 * applies the same comparison to SimulateCommand, which splits its matches into blocks over
 * several threads.
 */
using TienLen.Cli;
using TienLen.Engine;
using TienLen.Engine.Simulation;
using TienLen.Platform.Logging;
using TienLen.Platform.Randomness;
using TienLen.Platform.Storage;
using TienLen.Profile;

namespace TienLen.Tests.Engine;

/// <summary>Matches with services of their own run side by side and leave the process-wide ones alone.</summary>
public class PrivateMatchTests
{
    /// <summary>Fails any draw, so a private match that falls back on the process-wide source is caught.</summary>
    private sealed class NoDraws : IRandomSource
    {
        public int Range(int minInclusive, int maxExclusive) => throw new InvalidOperationException("process-wide draw");
        public float Range(float min, float max) => throw new InvalidOperationException("process-wide draw");
    }

    /// <summary>
    /// The table and its services are created inside the call, so calls on different threads share
    /// neither. Speed is left out because timing would differ between equal runs.
    /// </summary>
    private static string PlayAlone(eMode mode, int seed, int matches)
    {
        var table = new SimulationTable(mode, MatchServices.Sandbox(seed));
        for (int i = 0; i < matches; i++)
            table.PlayMatch();
        return table.Report.Format(withSpeed: false);
    }

    [Theory]
    [InlineData(eMode.CHOOSE_TABLE)]
    [InlineData(eMode.PLAY_NOW)]
    public async Task TwoPrivateTablesOnTwoThreadsPlayAsEachDoesAlone(eMode mode)
    {
        // The reference reports are made one after the other, before the globals are replaced and
        // any thread starts.
        string aloneA = PlayAlone(mode, 21, 200);
        string aloneB = PlayAlone(mode, 22, 200);

        var previous = GameRandom.Source;
        // A draw from this source throws inside the task, and the await below rethrows it and
        // fails the test.
        GameRandom.Source = new NoDraws();
        DataAPIManager.ClearInstance();
        try
        {
            var a = Task.Run(() => PlayAlone(mode, 21, 200));
            var b = Task.Run(() => PlayAlone(mode, 22, 200));
            Assert.Equal(aloneA, await a);
            Assert.Equal(aloneB, await b);
            // Different seeds must give different reports, otherwise the two equalities would
            // prove little.
            Assert.NotEqual(aloneA, aloneB);
        }
        finally
        {
            GameRandom.Source = previous;
        }
    }

    [Fact]
    public void ASandboxedMatchWritesNoLogLinesWhereTheRealTableDoes()
    {
        var sink = new MemoryLogSink();
        Log.AddLocalSink(sink);
        try
        {
            PlayAlone(eMode.PLAY_NOW, 5, 3);
            Assert.Empty(sink.Entries);

            var previous = GameRandom.Source;
            // Seeding has to come before GameRandom.Source is read for the services below, so that
            // the table gets the seeded source.
            GameRandom.Seed(5);
            try
            {
                var table = new SimulationTable(eMode.PLAY_NOW, new MatchServices(GameRandom.Source));
                table.PlayMatch();
            }
            finally
            {
                GameRandom.Source = previous;
            }
            // Finding a line here proves that the sink was listening, so the empty result above is
            // not just a disconnected sink.
            Assert.Contains(sink.Messages(LogLevel.Info), line => line.Contains(" fire ", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveLocalSink(sink);
        }
    }

    [Fact]
    public void APrivateProfileTakesTheCoinsAndTheLiveOneIsUntouched()
    {
        var live = new DataAPIManager(new MemoryKeyValueStore());
        live.InitData();
        live.SetCoin(50_000);
        var own = DataAPIManager.CreatePrivate(new MemoryKeyValueStore());
        own.InitData();
        try
        {
            // Creating the private profile second must not replace the live one as Instance.
            Assert.Same(live, DataAPIManager.Instance);
            var table = new SimulationTable(eMode.CHOOSE_TABLE, new MatchServices(new SeededRandomSource(4), own));
            for (int i = 0; i < 30; i++)
                table.PlayMatch();

            Assert.Equal(0, table.Report.ViolationCount);
            // The human's money at the table and the coins in the private profile must still agree
            // after 30 matches.
            Assert.Equal(table.Game.GetMainPlayer()!.pxMoney, own.GetCoin());
            Assert.Equal(50_000, live.GetCoin());
            Assert.Equal(30, own.GetPlayCount());
            // The live profile must miss the play counts as well as the coins.
            Assert.Equal(0, live.GetPlayCount());
        }
        finally
        {
            DataAPIManager.ClearInstance();
        }
    }

    [Theory]
    [InlineData(eMode.CHOOSE_TABLE, 3)]
    [InlineData(eMode.PLAY_NOW, 8)]
    public void TheReportOfASeedIsTheSameOnAnyNumberOfThreads(eMode mode, int seed)
    {
        // Three and a half blocks, so the merge order and a short last block both count.
        int matches = SimulationBlocks.BlockSize * 3 + SimulationBlocks.BlockSize / 2;
        string one = SimulateCommand.Simulate(matches, mode, seed, threads: 1).Format(withSpeed: false);

        // The single-threaded report is the reference; a merge in order of completion could differ
        // from it.
        Assert.Equal(one, SimulateCommand.Simulate(matches, mode, seed, threads: 3).Format(withSpeed: false));
        Assert.Equal(one, SimulateCommand.Simulate(matches, mode, seed, threads: 8).Format(withSpeed: false));
        Assert.Contains($"{matches} matches", one);
    }
}
