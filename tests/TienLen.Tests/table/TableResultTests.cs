using TienLen.Engine;
using TienLen.Table;
using TienLen.Table.Result;
using TienLen.UI;
using TienLen.UI.Dialogs;

namespace TienLen.Tests.Table;

/// <summary>The end-of-match breakdown, the stake table's scoreboard of coins and its rules, at the real table.</summary>
public class TableResultTests
{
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
        Assert.Equal((table.Seat(1).nickName, "Nhất · thu 3K từ các nhà · chặt +2K", "+5K"), rows[0]);
        Assert.Equal((table.Human.nickName, "Bét · 1 lá × 1K · bị chặt -2K", "-3K"), rows[1]);
        Assert.Equal((table.Seat(2).nickName, "Bét · 1 lá × 1K", "-1K"), rows[2]);
        Assert.False(table.Host.FindNode(ResultButton).ActiveInHierarchy);

        // After the end display the countdown has the middle; the header's control brings the breakdown back.
        table.Host.Advance(TLController.END_DISPLAY + Frame);
        Assert.False(panel.Node.ActiveInHierarchy);
        table.Host.Click(ResultButton);
        Assert.True(panel.Node.ActiveInHierarchy);
        table.Host.Click(TableFixture.Content + "/panelResult/btnClose");
        Assert.False(panel.Node.ActiveInHierarchy);
        Assert.True(table.Host.FindNode(ResultButton).ActiveInHierarchy);

        table.Controller.OnStartGame();
        Assert.False(panel.HasResult);
        Assert.False(table.Host.FindNode(ResultButton).ActiveInHierarchy);
    }

    [Fact]
    public void A_stake_tables_scoreboard_counts_the_coins_won_since_sitting_down()
    {
        using var table = new TableFixture(coins: 60_000);
        table.OpenChooseTable(1000);
        var start = table.Match.players.ToDictionary(p => p.name, p => p.pxMoney);
        table.PlayChopThatWins();

        var board = table.Controller.tlScene!.points;
        // Two won 5K, the others lost: the board lists the winner first with both its columns.
        Assert.Equal(table.Seat(1).nickName, board[0].txtNickName!.Text);
        Assert.Equal(("+5K", "+5K"), (board[0].txtTotalPoint!.Text, board[0].txtPoint!.Text));
        foreach (var row in board)
        {
            var p = table.Match.players.Cast<TLPlayer>().Single(s => s.nickName == row.txtNickName!.Text);
            Assert.Equal(SettlementTexts.Signed(p.pxMoney - start[p.name]), row.txtTotalPoint!.Text);
        }

        // A bot short of three stakes gives its seat to a fresh opponent, who has won and lost nothing yet.
        table.Seat(3).setMoney(100);
        table.Host.Advance(TLController.END_DISPLAY + 1.0 / 60);
        var fresh = board.Single(r => r.txtNickName!.Text == table.Seat(3).nickName);
        Assert.Equal(("+0", "+0"), (fresh.txtTotalPoint!.Text, fresh.txtPoint!.Text));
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
        Assert.Contains(rules.lines, l => l.amount.Text == "tính 26 lá = 52K");
        table.Host.Click(TableFixture.Root.Replace("ViewManager/IngameView", "DialogManager") + "/StakeRuleDialog/content/btnOK");
        Assert.DoesNotContain(rules, table.Game.Dialogs.lsShow);

        table.Game.Views.SwithView(ViewIndex.MainmenuView);
        table.OpenPlaynow();
        table.Host.Click(TableFixture.Root + "/header/btnInfo");
        Assert.IsType<PlaynowRuleDialog>(table.Game.Dialogs.lsShow.Last());
    }
}

/// <summary>The breakdown's words for a seat, from the parts the settlement recorded.</summary>
public class SettlementTextsTests
{
    [Theory]
    [InlineData(13, true, 2, 4, 0, 20_000, 33_000, "Bét · cóng 13 lá (tính 26) + heo 2 + tứ quý 4 = 32 × 1K (chỉ còn 20K)")]
    [InlineData(5, false, 0, 0, 3, 8_000, 8_000, "Bét · 5 lá + đôi thông 3 = 8 × 1K")]
    [InlineData(2, false, 0, 0, 0, 2_000, 2_000, "Bét · 2 lá × 1K")]
    public void A_losing_hand_reads_as_its_parts(int cards, bool caught, int pigs, int fours, int runs, long paid, long uncapped, string text)
    {
        var p = new TLPlayer("Two", "Two", 2, 0, 1, true) { rank = 4 };
        var s = p.settlement;
        (s.cardsLeft, s.caught, s.cardPoints, s.pigPoints, s.fourKindPoints, s.pairRunPoints) =
            (cards, caught, cards == 13 ? 26 : cards, pigs, fours, runs);
        (s.handMoney, s.handMoneyUncapped) = (paid, uncapped);
        Assert.Equal(text, SettlementTexts.Detail(p, eMode.CHOOSE_TABLE, 1000));
        Assert.Equal(SettlementTexts.Signed(-paid), SettlementTexts.Total(p, eMode.CHOOSE_TABLE));
    }

    [Fact]
    public void A_play_now_seat_reads_as_its_points_and_the_coins_they_pay()
    {
        var p = new TLPlayer("Three", "Three", 3, 0, 2, true) { rank = 2 };
        var s = p.settlement;
        (s.placePoints, s.penaltyPointsReceived, s.chopPointsLost) = (2, 3, 2);
        Assert.Equal("Nhì +2 · thu phạt +3 · bị chặt -2", SettlementTexts.Detail(p, eMode.PLAY_NOW, 3000));
        Assert.Equal("+3 điểm → +3K", SettlementTexts.Total(p, eMode.PLAY_NOW));
        s.chopPointsLost = 8;
        Assert.Equal("-3 điểm → +0", SettlementTexts.Total(p, eMode.PLAY_NOW));

        var winner = new TLPlayer("One", "One", 1, 0, 0, false) { rank = 1 };
        (winner.settlement.instantWin, winner.settlement.instantWinPoints, winner.settlement.penaltyPointsReceived) =
            (TLWhiteWinType.TU_QUY_HEO, 6, 2);
        Assert.Equal("Nhất · tới trắng +6 · thu phạt +2", SettlementTexts.Detail(winner, eMode.PLAY_NOW, 3000));
        Assert.Equal("+8 điểm → +8K", SettlementTexts.Total(winner, eMode.PLAY_NOW));
    }
}
