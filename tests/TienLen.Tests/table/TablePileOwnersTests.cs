/*
 * Plays one scripted round on a TableFixture and checks what the pile tells about it. The groups
 * on the pile must carry the name and colour of the seat that played them, and the hover list must
 * give the moves in order, passes included. The pointer is moved off, onto and off the pile again,
 * with a frame run each time before the view is read. Finally the round is passed out and its
 * history must be empty.
 */
using System.Numerics;
using TienLen.Engine;
using TienLen.Table.Pile;
using TienLen.Table.Seats;
using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

/// <summary>Who made each play on the pile, and the round's moves in order while the pointer rests on the pile.</summary>
public class TablePileOwnersTests
{
    [Fact]
    public void Each_play_names_its_player_and_the_pile_lists_the_rounds_moves_on_hover()
    {
        using var table = new TableFixture(coins: 60_000);
        table.OpenChooseTable(1000);
        table.Match.setCardTest(new List<IReadOnlyList<int>>
        {
            CardTexts.Of("3♠ 9♠ K♦"), CardTexts.Of("4♠ 5♦ 7♣"), CardTexts.Of("4♣ 7♦ 8♥"), CardTexts.Of("4♦ 8♦ 10♥"),
        });
        table.StartAndDeal();
        table.Play(("One", "3♠"), ("Two", "4♠"));
        // A pass is a move with null for the cards.
        table.Match.logicMakeMove("Three", null, true, false);
        table.Play(("Four", "8♦"));
        table.Host.RunFrames(1);

        var pile = CardOnTable.Instance;
        var tags = pile.roundGroups.Select(g => (g.txtTag!.Text, g.ownerPosition)).ToList();
        // Seat 2 is missing because a pass lays no group on the pile. It does appear in the hover
        // list below.
        Assert.Equal(new[] { (table.Human.nickName, 0), (table.Seat(1).nickName, 1), (table.Seat(3).nickName, 3) }, tags);
        Assert.All(pile.roundGroups, g => Assert.Equal(SeatColors.Of(g.ownerPosition), g.txtTag!.Node.Parent!.GetComponent<TienLen.Platform.UI.Image>()!.Color));

        var view = pile.GetComponent<RoundHistoryView>()!;
        table.Host.PointerMove(pile.Node.WorldPosition + new Vector2(0, 200)); // above the pile
        table.Host.RunFrames(1);
        Assert.False(view.IsShowing);
        table.Host.PointerMove(pile.Node.WorldPosition + new Vector2(250, -80)); // on the pile, clear of its cards
        table.Host.RunFrames(1);
        Assert.True(view.IsShowing);
        // The text carries markup, so the tags are stripped before the lines are compared.
        string[] lines = TienLen.Platform.UI.RichText.StripTags(view.txtHistory.Text).Split('\n');
        Assert.Equal(new[]
        {
            RoundHistoryView.Title,
            table.Human.nickName + ": 3♠", table.Seat(1).nickName + ": 4♠", table.Seat(2).nickName + ": " + RoundHistoryView.PassText,
            table.Seat(3).nickName + ": 8♦",
        }, lines);
        table.Host.PointerMove(pile.Node.WorldPosition + new Vector2(0, 200)); // above the pile
        table.Host.RunFrames(1);
        Assert.False(view.IsShowing);

        // Everyone else passes: the round ends, its list goes with its plays.
        foreach (var seat in new[] { "One", "Two" })
            table.Match.logicMakeMove(seat, null, true, false);
        // Three has already passed, so with One and Two out as well only Four is left. The extra
        // 0.1 takes the clock past the clearing delay.
        table.Host.Advance(CardOnTable.ROUND_CLEAR_DELAY + 0.1);
        Assert.Empty(pile.History.Entries);
    }
}
