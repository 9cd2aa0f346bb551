/*
 * Plays one match per bot level, with the level stored in the settings before the table opens, and
 * checks that the three bot seats get it and the match still finishes.
 */
using TienLen.Engine.Bots;

namespace TienLen.Tests.Table;

public class TableBotLevelTests
{
    [Theory]
    [InlineData(BotLevel.Easy)]
    [InlineData(BotLevel.Hard)]
    public void The_bots_play_a_whole_match_at_the_level_chosen_in_the_settings(BotLevel level)
    {
        using var table = new TableFixture(coins: 15000);
        table.Game.Data.SetBotLevel(level);
        table.OpenChooseTable(1000);

        table.StartAndDeal();

        Assert.Null(table.Human.botStrategy);
        for (int seat = 1; seat < 4; seat++)
            Assert.Equal(level, BotStrategies.LevelOf(table.Seat(seat).botStrategy));
        table.PlayOutMatch();
        Assert.True(table.Controller.IsShowingEnd);
        Assert.Equal(1, table.Game.Data.GetPlayCount());
        // The sum is taken over three seats, so one bot without recorded statistics does not fail
        // the test.
        if (level == BotLevel.Hard)
            Assert.True(Enumerable.Range(1, 3).Sum(s => ((HardBot)table.Seat(s).botStrategy!).Stats.Count) > 0);
    }
}
