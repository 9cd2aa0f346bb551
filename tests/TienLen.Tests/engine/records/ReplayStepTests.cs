/*
 * Checks MatchReplay.Steps against the recorded moves of seeded matches in both modes. Step 0 is
 * the deal before any move, and step k is the table after move k - 1 of the record, so
 * neighbouring steps differ by one move.
 */
using TienLen.Engine;
using TienLen.Engine.Records;

namespace TienLen.Tests.Engine.Records;

public class ReplayStepTests
{
    [Theory]
    [InlineData(eMode.CHOOSE_TABLE)]
    [InlineData(eMode.PLAY_NOW)]
    public void Each_step_shows_the_table_after_one_more_move_with_every_hand(eMode mode)
    {
        var (_, records) = RecordedMatches.Play(mode, seed: 12, count: 40);

        foreach (var record in records)
        {
            var steps = MatchReplay.Steps(record);

            Assert.Equal(record.Moves.Count + 1, steps.Count);
            Assert.Equal(record.Deal, steps[0].Hands);
            Assert.Null(steps[0].Move);
            for (int k = 1; k < steps.Count; k++)
            {
                var (before, after, move) = (steps[k - 1], steps[k], record.Moves[k - 1]);
                Assert.Same(move, after.Move);
                for (int seat = 0; seat < 4; seat++)
                {
                    // Except keeps the order of the cards that remain, so the hand must also stay
                    // in order; the other three hands must not change.
                    var expected = seat == move.Seat ? before.Hands[seat].Except(move.Cards) : before.Hands[seat];
                    Assert.Equal(expected, after.Hands[seat]);
                }
                // A move can leave the table empty, and then there are no cards or owner to
                // compare.
                if (!move.IsPass && after.Table.Count > 0)
                {
                    Assert.Equal(move.Cards, after.Table);
                    Assert.Equal(move.Seat, after.TableSeat);
                }
                if (move.IsPass && after.Table.Count > 0)
                    Assert.True(after.Passed[move.Seat]);
                if (after.Table.Count == 0)
                    Assert.Equal(-1, after.TableSeat);
            }
        }
    }
}
