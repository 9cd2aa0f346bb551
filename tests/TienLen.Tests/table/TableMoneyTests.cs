using TienLen.Engine;
using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

/// <summary>Every coin a seat wins or loses in a match is shown on that seat's floating labels, in both modes.</summary>
public class TableMoneyTests
{
    private const double Frame = 1.0 / 60;

    public static TheoryData<eMode, int> Visits()
    {
        var data = new TheoryData<eMode, int>();
        foreach (var mode in new[] { eMode.CHOOSE_TABLE, eMode.PLAY_NOW })
            for (int seed = 1; seed <= 3; seed++)
                data.Add(mode, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Visits))]
    public void The_labels_of_every_seat_add_up_to_its_change_in_coins(eMode mode, int seed)
    {
        using var table = new TableFixture(coins: 60_000, seed: seed);
        table.Host.DrawFrames = false;
        if (mode == eMode.PLAY_NOW)
            table.OpenPlaynow();
        else
            table.OpenChooseTable(1000);

        for (int match = 0; match < 8; match++)
        {
            // Every third match is dealt an instant win for a seat; the rest are the seeded deals (chops included).
            if (match % 3 == 2)
                table.Match.setCardTest(InstantWinDeal(match % 4));
            var before = table.Match.players.Select(p => p.pxMoney).ToArray();
            long coinsBefore = table.Game.Data.GetCoin();
            table.Controller.OnStartGame();
            var seen = new HashSet<(int seat, int showing)>();
            void Look()
            {
                for (int seat = 0; seat < 4; seat++)
                {
                    var hub = table.Hub(seat);
                    if (hub.lblAddMoney.Node.ActiveInHierarchy && hub.MoneyShown.Count > 0)
                    {
                        long shown = hub.MoneyShown[^1];
                        Assert.Equal((shown >= 0 ? "+" : "") + TienLen.Util.GameUtils.FormatNumber(shown), hub.lblAddMoney.Text);
                        seen.Add((seat, hub.MoneyShown.Count - 1));
                    }
                }
            }
            table.Controller.AutoPlay = true;
            table.Host.AdvanceUntil(() => { Look(); return table.Controller.IsShowingEnd; }, 900);
            table.Host.RunFrames(1);
            Look();
            table.Controller.AutoPlay = false;

            for (int seat = 0; seat < 4; seat++)
            {
                long change = table.Seat(seat).pxMoney - before[seat];
                var labels = table.Hub(seat).MoneyShown;
                Assert.True(labels.Sum() == change,
                    $"{mode} seed {seed} match {match + 1} seat {seat}: labels {string.Join(" ", labels)} but the balance moved {change}");
                for (int showing = 0; showing < labels.Count; showing++)
                    Assert.True(seen.Contains((seat, showing)),
                        $"{mode} seed {seed} match {match + 1} seat {seat}: the label {labels[showing]} was replaced before it was on screen");
            }
            Assert.Equal(table.Seat(0).pxMoney - before[0], table.Game.Data.GetCoin() - coinsBefore);

            table.Host.Advance(TienLen.Table.TLController.END_DISPLAY + Frame);
            if (!table.AtTable || table.Controller.IsShowingEnd)
                break;
        }
    }

    [Fact]
    public void A_chop_made_by_the_winning_play_shows_with_the_winnings_on_one_label()
    {
        using var table = new TableFixture(coins: 60_000);
        table.OpenChooseTable(1000);
        table.Match.setCardTest(new List<IReadOnlyList<int>>
        {
            CardTexts.Of("3♠ 2♥ 5♣"), CardTexts.Of("4♠ 4♣ 5♠ 5♦ 6♠ 6♣ 8♠"), CardTexts.Of("7♦ 8♦"), CardTexts.Of("9♦ 10♦"),
        });
        var before = table.Match.players.Select(p => p.pxMoney).ToArray();
        table.StartAndDeal();
        foreach (var (seat, cards) in new[] { ("One", "3♠"), ("Two", "8♠"), ("Three", "8♦"), ("Four", "10♦"), ("One", "2♥"),
                     ("Two", "4♠ 4♣ 5♠ 5♦ 6♠ 6♣") })
            table.Match.logicMakeMove(seat, CardTexts.Of(cards).Select(c => (byte)c).ToArray(), false, false);
        table.Host.RunFrames(2);

        Assert.True(table.Controller.IsShowingEnd);
        var winner = table.Seat(1).settlement;
        Assert.Equal((1, 2000L), (winner.chopsWon, winner.chopMoneyWon)); // a red 2 at a 1K table
        Assert.Equal(new[] { winner.chopMoneyWon + winner.winnings }, table.Hub(1).MoneyShown);
        Assert.Equal(new[] { -2000L - 1000 }, table.Hub(0).MoneyShown); // the chop and the one card left
        for (int seat = 0; seat < 4; seat++)
            Assert.Equal(table.Seat(seat).pxMoney - before[seat], table.Hub(seat).MoneyShown.Sum());
    }

    // Four 2s for the seat, the rest of the deck round the others.
    private static List<IReadOnlyList<int>> InstantWinDeal(int seat)
    {
        var winner = CardTexts.Of("2♠ 2♣ 2♦ 2♥ 3♦ 5♣ 6♦ 7♥ 8♣ 9♦ J♠ Q♣ K♥");
        var rest = Enumerable.Range(0, CardCode.Count).Where(c => !winner.Contains(c)).ToList();
        var hands = new List<IReadOnlyList<int>>();
        int next = 0;
        for (int s = 0; s < 4; s++)
        {
            if (s == seat)
            {
                hands.Add(winner);
                continue;
            }
            hands.Add(rest.GetRange(next, 13));
            next += 13;
        }
        return hands;
    }
}
