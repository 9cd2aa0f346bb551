/*
 * Checks the numbers and words a player reads about money at the real table: the breakdown after a
 * match, the running scoreboard and the rules dialogs. Most amounts come from one fixed match,
 * PlayChopThatWins at a stake of 1000, whose payments can be worked out by hand. The breakdown
 * lives from the end of a match to the start of the next, and table time is moved just past
 * END_DISPLAY to reach the countdown between them.
 */
using TienLen.Engine;
using System.Numerics;
using TienLen.Platform.UI;
using TienLen.Table;
using TienLen.Table.Result;
using TienLen.UI;
using TienLen.UI.Dialogs;

namespace TienLen.Tests.Table;

/// <summary>The end-of-match breakdown, the stake table's scoreboard of coins and its rules, at the real table.</summary>
public class TableResultTests
{
    /// <summary>
    /// One frame at 60 a second, added to END_DISPLAY to step just past its end instead of landing
    /// on it.
    /// </summary>
    private const double Frame = 1.0 / 60;
    private const string ResultButton = TableFixture.Root + "/header/btnResult";

    [Fact]
    public void The_breakdown_shows_every_part_of_the_settlement_and_opens_again_until_the_next_match()
    {
        using var table = new TableFixture(coins: 60_000);
        table.OpenChooseTable(1000);
        table.PlayChopThatWins();
        var panel = table.Controller.resultPanel!;
        Assert.True(panel.Node.ActiveInHierarchy);

        // In place order: the winner first, then the losers by seat.
        var rows = panel.rows.Select(r => (r.txtName.Text, r.txtDetail.Text, r.txtTotal.Text)).ToList();
        // Three losers with one card each pay 1K, which makes 3K, and the chop brings 2K more:
        // +5K.
        Assert.Equal((table.Seat(1).nickName, "Nhất · thu 3K từ các nhà · chặt +2K", "+5K"), rows[0]);
        // The player pays 1K for the card left and 2K for the chopped play, -3K in all. With -1K
        // from each of the other two losers this balances the winner's +5K.
        Assert.Equal((table.Human.nickName, "Bét · 1 lá × 1K · bị chặt -2K", "-3K"), rows[1]);
        Assert.Equal((table.Seat(2).nickName, "Bét · 1 lá × 1K", "-1K"), rows[2]);
        // The header's control is hidden while the panel itself is up, and appears once there is
        // something to bring back.
        Assert.False(table.Host.FindNode(ResultButton).ActiveInHierarchy);

        // After the end display the countdown has the middle; the header's control brings the breakdown back.
        table.Host.Advance(TLController.END_DISPLAY + Frame);
        Assert.False(panel.Node.ActiveInHierarchy);
        table.Host.Click(ResultButton);
        Assert.True(panel.Node.ActiveInHierarchy);
        table.Host.Click(TableFixture.Content + "/panelResult/btnClose");
        Assert.False(panel.Node.ActiveInHierarchy);
        Assert.True(table.Host.FindNode(ResultButton).ActiveInHierarchy);

        // Starting the next match drops the result, so an old breakdown cannot be opened during
        // new play.
        table.Controller.OnStartGame();
        Assert.False(panel.HasResult);
        Assert.False(table.Host.FindNode(ResultButton).ActiveInHierarchy);
    }

    [Fact]
    public void A_stake_tables_scoreboard_counts_the_coins_won_since_sitting_down()
    {
        using var table = new TableFixture(coins: 60_000);
        table.OpenChooseTable(1000);
        // Money at sitting down, before any match, keyed by name because the board's order changes
        // with the winnings.
        var start = table.Match.players.ToDictionary(p => p.name, p => p.pxMoney);
        table.PlayChopThatWins();

        var board = table.Controller.tlScene!.points;
        // Two won 5K, the others lost: the board lists the winner first with both its columns.
        Assert.Equal(table.Seat(1).nickName, board[0].txtNickName!.Text);
        // After a single match the total and the match column must agree.
        Assert.Equal(("+5K", "+5K"), (board[0].txtTotalPoint!.Text, board[0].txtPoint!.Text));
        foreach (var row in board)
        {
            // Rows are matched to seats by nickname, since the board is sorted by result and not
            // by seat.
            var p = table.Match.players.Cast<TLPlayer>().Single(s => s.nickName == row.txtNickName!.Text);
            Assert.Equal(SettlementTexts.Signed(p.pxMoney - start[p.name]), row.txtTotalPoint!.Text);
        }

        // A bot short of three stakes gives its seat to a fresh opponent, who has won and lost nothing yet.
        table.Seat(3).setMoney(100);
        table.Host.Advance(TLController.END_DISPLAY + 1.0 / 60);
        // The nickname is read after the change, so this finds the newcomer's row, and the old
        // seat's loss must not have passed to it.
        var fresh = board.Single(r => r.txtNickName!.Text == table.Seat(3).nickName);
        Assert.Equal(("+0", "+0"), (fresh.txtTotalPoint!.Text, fresh.txtPoint!.Text));
    }

    // A newcomer reads which column is which: a head over each, ending where its numbers end, apart from each other.
    [Theory]
    [InlineData(eMode.CHOOSE_TABLE)]
    [InlineData(eMode.PLAY_NOW)]
    public void The_scoreboard_names_its_two_columns(eMode mode)
    {
        using var table = new TableFixture(coins: 60_000);
        if (mode == eMode.CHOOSE_TABLE)
            table.OpenChooseTable(1000);
        else
            table.OpenPlaynow();
        var heads = table.Host.FindNode(TableFixture.Root + "/header/boardHead");
        var total = heads.Get<Label>("txtHeadTotal");
        var match = heads.Get<Label>("txtHeadMatch");
        Assert.True(heads.ActiveInHierarchy);
        Assert.Equal(("Tổng", "Ván này"), (total.Text, match.Text));

        var row = table.Controller.tlScene!.points[0];
        // The edge is taken to world coordinates, because the heads and the rows have different
        // parents and their local positions cannot be compared.
        float Right(Label l) => l.Node.LocalToWorld(new Vector2(l.Node.LocalRect.Right, 0)).X;
        // PreferredSize measures the text in the label's own units, so it is scaled to match the
        // world positions.
        float Width(Label l) => l.PreferredSize(table.Host.Renderer).X * l.Node.WorldScale.X;
        Assert.Equal(Right(row.txtTotalPoint!), Right(total), 0.5f);
        Assert.Equal(Right(row.txtPoint!), Right(match), 0.5f);
        // The text ends at the right edge, so right minus width is where it begins. At least 6
        // units must lie between the end of the first head and the start of the second.
        Assert.True(Right(total) + 6 <= Right(match) - Width(match), "the two heads run together");
        // World Y grows upwards here, so the higher label has the larger value.
        Assert.True(total.Node.LocalToWorld(Vector2.Zero).Y > row.txtPoint!.Node.LocalToWorld(Vector2.Zero).Y, "the heads are not above the rows");
        Assert.True(Right(row.txtNickName!) <= Right(total) - Width(total), "the first head runs into the names");
    }

    [Fact]
    public void The_rules_button_explains_the_stake_table_with_its_stake_and_play_now_with_its_rewards()
    {
        using var table = new TableFixture(coins: 60_000);
        table.OpenChooseTable(2000);
        table.Host.Click(TableFixture.Root + "/header/btnInfo");
        var shown = table.Game.Dialogs.lsShow.Last();
        var rules = Assert.IsType<StakeRuleDialog>(shown);
        Assert.Equal("LUẬT BÀN 2K", rules.txtTitle!.Text);
        Assert.Equal(("Mỗi lá còn trên tay", "1 × 2K = 2K"), (rules.lines[0].what.Text, rules.lines[0].amount.Text));
        // The amount follows the stake: 26 cards × 2K = 52K.
        Assert.Contains(rules.lines, l => l.amount.Text == "tính 26 lá = 52K");
        // Dialogs hang under DialogManager and not under the table's view, so that part of the
        // root path is swapped to reach the button.
        table.Host.Click(TableFixture.Root.Replace("ViewManager/IngameView", "DialogManager") + "/StakeRuleDialog/content/btnOK");
        Assert.DoesNotContain(rules, table.Game.Dialogs.lsShow);

        // Play-now is opened from the menu, so the stake table is left first.
        table.Game.Views.SwithView(ViewIndex.MainmenuView);
        table.OpenPlaynow();
        table.Host.Click(TableFixture.Root + "/header/btnInfo");
        Assert.IsType<PlaynowRuleDialog>(table.Game.Dialogs.lsShow.Last());
    }
}
