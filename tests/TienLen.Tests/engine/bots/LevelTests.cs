/*
 * Checks how bot levels are assigned to seats and how simulated matches with mixed levels are
 * reported. SetBotLevel gives each bot seat a strategy object, where null means the standard bot;
 * SimulateCommand plays whole matches and returns a report, whose counts, rates and text the tests
 * compare.
 */
using TienLen.Cli;
using TienLen.Engine;
using TienLen.Engine.Bots;

namespace TienLen.Tests.Engine.Bots;

public class LevelTests
{
    [Fact]
    public void TheTablesLevelGoesToTheBotSeatsAndTheHumansSeatKeepsTheStandardBot()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);

        match.Game.SetBotLevel(BotLevel.Hard);
        var hard = (HardBot)match["Two"].botStrategy!;
        // Puts one entry into the timings, so that the second SetBotLevel can be seen to clear
        // them while keeping the same bot object.
        hard.Stats.Add(1.5, 10);
        match.Game.SetBotLevel(BotLevel.Hard);

        Assert.Null(match["One"].botStrategy);
        Assert.All(new[] { "Two", "Three", "Four" }, name => Assert.IsType<HardBot>(match[name].botStrategy));
        Assert.Same(hard, match["Two"].botStrategy);
        Assert.Equal(0, hard.Stats.Count); // a table keeps its bots for hours: each match starts their timings afresh

        match.Game.SetBotLevel(BotLevel.Easy);
        Assert.IsType<EasyBot>(match["Three"].botStrategy);
        match.Game.SetBotLevel(BotLevel.Normal);
        Assert.All(match.Game.players, p => Assert.Null(((TLPlayer)p).botStrategy));
    }

    [Theory]
    [InlineData(eMode.CHOOSE_TABLE)]
    [InlineData(eMode.PLAY_NOW)]
    public void MatchesWithEveryLevelKeepTheRulesAndReplayFromTheSeed(eMode mode)
    {
        var levels = new[] { BotLevel.Hard, BotLevel.Easy, BotLevel.Normal, BotLevel.Hard };
        // A budget in playouts rather than time lets both runs search equally far; the speed
        // figures are left out of the compared text because timings vary.
        var budget = HardBotBudget.Playouts(24);

        var report = SimulateCommand.Simulate(40, mode, 9, 1, levels, budget);
        var again = SimulateCommand.Simulate(40, mode, 9, 1, levels, budget);

        Assert.Equal(0, report.ViolationCount);
        Assert.True(report.HardDecisions.Count > 0);
        string strength = report.FormatStrength(withSpeed: false);
        Assert.Contains("One      hard", strength);
        Assert.Contains("Two      easy", strength);
        Assert.Equal(report.Format(false) + strength, again.Format(false) + again.FormatStrength(false));
    }

    [Fact]
    public void TheStrengthTableGivesRatesAndMeansWithTheirIntervals()
    {
        var report = SimulateCommand.Simulate(400, eMode.PLAY_NOW, 4);

        var first = report.FirstPlaceRate(0);
        var mean = report.MeanResult(0);
        Assert.Equal(report.Wins(0) / 400.0, first.Share, 9);
        // The margin is the usual 95% interval for a share: a share of 0.25 over 400 matches gives
        // 1.96 × √(0.1875 / 400), about 0.042.
        Assert.Equal(1.96 * Math.Sqrt(first.Share * (1 - first.Share) / 400), first.Margin, 9);
        Assert.InRange(mean.Mean, 0.8, 2.2);
        Assert.InRange(mean.Margin, 0.05, 0.5);
        Assert.Contains("One      normal", report.FormatStrength(withSpeed: true));
    }
}
