/*
 * Drives real matches through TableFixture and checks what they leave behind: the kept record, the
 * statistics, the coins and the experience. Where a history is needed, Install points the static
 * MatchHistory.Current at a folder of the test's own, after the fixture is built and before the
 * match ends, and Dispose deletes that folder. The tests copy hands and balances before play,
 * because the match changes them, and compare the copies with the record afterwards.
 */
using TienLen.Engine;
using TienLen.Engine.Records;
using TienLen.Profile.History;
using TienLen.Table;

namespace TienLen.Tests.Table;

/// <summary>The real table records every finished match, gives experience for it, and plays practice deals for nothing.</summary>
public class TableRecordingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and no record leaks into another's Assert.Single.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-records-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and the level test never opens a history
        // here.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private MatchHistory Install()
    {
        var history = MatchHistory.Open(folder);
        MatchHistory.Current = history;
        return history;
    }

    [Theory]
    [InlineData(eMode.CHOOSE_TABLE)]
    [InlineData(eMode.PLAY_NOW)]
    public void A_finished_match_is_recorded_with_its_deal_and_the_coins_it_moved_and_gives_experience(eMode mode)
    {
        using var table = new TableFixture(coins: 50_000);
        var history = Install();
        var data = table.Game.Data;
        if (mode == eMode.PLAY_NOW)
            table.OpenPlaynow();
        else
            table.OpenChooseTable(1000);
        // Read after the table is open and before the deal, so the difference below covers this
        // match alone.
        long coinsBefore = data.GetCoin();
        table.StartAndDeal();
        // Playing empties the hands, so they are copied now. They are sorted because the record's
        // deal is compared card by card in ascending order.
        var dealt = table.Match.players.Select(p => p.hand.Order().ToArray()).ToArray();
        table.PlayOutMatch();

        var record = Assert.Single(history.Recent());
        Assert.Equal(dealt, record.Deal);
        Assert.Equal(mode, record.Mode);
        Assert.False(record.Practice);
        Assert.Equal(table.Human.getRank(), record.Human.Place);
        Assert.Equal(data.GetCoin() - coinsBefore, record.Human.Coins);
        Assert.Equal(record.Results.Select(r => r.Place), table.Match.players.Select(p => ((TLPlayer)p).getRank()));
        Assert.Equal(1, history.Statistics.Matches);
        Assert.Equal(TienLen.Profile.ExperienceRule.ForMatch(record.Human.Place), data.GetExp());
        // At the stake table the replay must give whole results, coins included; in play-now only
        // place and points are compared.
        if (mode == eMode.CHOOSE_TABLE)
            Assert.Equal(record.Results, MatchReplay.Replay(record).Results);
        else
            Assert.Equal(record.Results.Select(r => (r.Place, r.Points)), MatchReplay.Replay(record).Results.Select(r => (r.Place, r.Points)));
    }

    [Fact]
    public void Reaching_a_level_is_announced_once()
    {
        using var table = new TableFixture();
        var data = table.Game.Data;
        var reached = new List<int>();
        data.LevelReached += reached.Add;
        table.OpenChooseTable(1000);
        // 90 points leave the level at 1, so the match's own experience has to carry it to 2, and
        // the handler must have heard only that step.
        data.AddExp(90, TienLen.Config.ConfigManager.listExpLevel);
        Assert.Equal(1, data.GetLevel());

        table.StartAndDeal();
        table.PlayOutMatch();

        Assert.Equal(2, data.GetLevel());
        Assert.Equal(new[] { 2 }, reached);
        Assert.Equal(2, data.TakeLevelToCelebrate());
        // Taking the level clears it: the first call gives 2, the next 0.
        Assert.Equal(0, data.TakeLevelToCelebrate());
    }

    [Fact]
    public void A_practice_deal_is_played_as_given_and_wins_or_loses_nothing()
    {
        using var table = new TableFixture(coins: 40_000);
        var history = Install();
        var data = table.Game.Data;
        // Seat s gets the cards i * 4 + s: seat 0 holds 0, 4, … 48 and seat 3 holds 3, 7, … 51.
        // That uses all 52 once, already sorted for the comparisons below, and the round trip
        // tests the code as well.
        var deal = DealCode.Decode(DealCode.Encode(Enumerable.Range(0, 4).Select(s => Enumerable.Range(0, 13).Select(i => i * 4 + s).ToArray()).ToArray()));
        long coins = data.GetCoin();
        int played = data.GetPlayCount();
        var missions = Enumerable.Range(1, (int)MissionIndex.COUNT).Select(id => data.GetDataMission(id).value).ToArray();

        // The deal is static and must be set before the table opens. Opening takes it and leaves
        // null, so the following table is not a practice one.
        TLController.PracticeDeal = deal;
        table.OpenChooseTable(1000);
        Assert.True(table.Controller.IsPractice);
        Assert.Null(TLController.PracticeDeal);
        table.Host.Click(TableFixture.StartButton);
        Assert.True(table.Host.AdvanceUntil(() => table.Controller.isDealCard, 5) < 5);
        Assert.Equal(deal, table.Match.players.Select(p => p.hand.Order().ToArray()).ToArray());
        table.PlayOutMatch();

        var record = Assert.Single(history.Recent());
        Assert.True(record.Practice);
        Assert.Equal(deal, record.Deal);
        Assert.Equal(TLController.DEFAULT_STAKE, record.Stake);
        Assert.Equal(coins, data.GetCoin());
        Assert.Equal(played, data.GetPlayCount());
        Assert.Equal(missions, Enumerable.Range(1, (int)MissionIndex.COUNT).Select(id => data.GetDataMission(id).value));
        Assert.Equal(0, data.GetExp());
        // The practice match is in Recent but not in Statistics, so the ordinary match below
        // brings the count to 1, not 2.
        Assert.Equal(0, history.Statistics.Matches);

        // Back at the menu, the next table is an ordinary one at the stake its screen chose.
        table.Controller.BackToMainmenu();
        table.Host.RunFrames(2);
        table.OpenChooseTable(2000);
        Assert.False(table.Controller.IsPractice);
        Assert.Equal(2000, table.Match.betMoney);
        table.StartAndDeal();
        table.PlayOutMatch();
        Assert.Equal(1, history.Statistics.Matches);
        Assert.Equal(played + 1, data.GetPlayCount());
    }
}
