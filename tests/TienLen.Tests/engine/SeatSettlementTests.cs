/*
 * Plays 1500 seeded matches in a row on one simulated table and, after each, checks every seat's
 * settlement record against its remaining cards and its change in points or money. Counters
 * gathered over the whole run then show that the rarer outcomes really came up.
 */
using TienLen.Engine;
using TienLen.Engine.Simulation;

namespace TienLen.Tests.Engine;

/// <summary>The settlement's record of its parts adds up to what the match really moved, seat by seat.</summary>
public class SeatSettlementTests
{
    [Theory]
    [InlineData(eMode.CHOOSE_TABLE, 3)]
    [InlineData(eMode.PLAY_NOW, 4)]
    public void The_parts_of_every_seat_add_up_to_what_it_won_or_lost(eMode mode, int seed)
    {
        var table = new SimulationTable(mode, MatchServices.Sandbox(seed));
        var seats = table.Game.players.Cast<TLPlayer>().ToList();
        int chops = 0, caps = 0, instantWins = 0, caught = 0;
        for (int match = 0; match < 1500; match++)
        {
            var before = seats.Select(p => p.pxMoney).ToArray();
            // With any seat below three stakes beforehand, the balance is not compared for that
            // match, since the earlier snapshot may not be what the seat started with.
            bool refilled = mode == eMode.CHOOSE_TABLE && before.Any(m => m < table.Game.betMoney * 3);
            table.PlayMatch();
            Assert.True(table.Report.Violations.Count == 0, string.Join("\n", table.Report.Violations));
            foreach (var p in seats)
            {
                var s = p.settlement;
                Assert.True(p.hand.Count == s.cardsLeft, $"match {match} {p.name} rank {p.rank} dead {p.isDead} hand {p.hand.Count} rec {s.cardsLeft} win {s.instantWin}");
                chops += s.chopsWon;
                // A charge cut from 9000 to 5000, for example, counts as one cap.
                caps += s.handMoney < s.handMoneyUncapped ? 1 : 0;
                instantWins += s.instantWin != TLWhiteWinType.NONE ? 1 : 0;
                caught += s.caught ? 1 : 0;
                if (mode == eMode.PLAY_NOW)
                    Assert.Equal(p.point, s.PointChange);
                else if (!refilled)
                    Assert.Equal(p.pxMoney - before[p.position], s.MoneyChange);
                // Repeats the float product and the cast that drops any fraction; at a stake of
                // 3000, 2 points give 6000.
                if (mode == eMode.CHOOSE_TABLE && p.rank != 1)
                    Assert.Equal(s.handMoneyUncapped, (long)(s.HandPoints * (float)table.Game.betMoney));
            }
        }
        // Without these the sums could agree merely because no such match occurred.
        Assert.True(chops > 0 && instantWins > 0 && caught > 0, $"chops {chops}, instant wins {instantWins}, caught {caught}");
        if (mode == eMode.CHOOSE_TABLE)
            Assert.True(caps > 0, "no hand charge was capped at the loser's money");
    }
}
