using TienLen.Engine;
using TienLen.Engine.Simulation;

namespace TienLen.Tests.Engine.Simulation;

/// <summary>The simulator's own check of each play agrees with the written rule check, sorted or not.</summary>
public class SimulationPlayCheckTests
{
    [Fact]
    public void AgreesWithTheWrittenRuleCheckOnRandomTablesAndPlays()
    {
        var random = new Random(22);
        var scratchTable = new List<int>();
        var scratchPlay = new List<int>();
        int legal = 0;
        for (int round = 0; round < 200_000; round++)
        {
            var table = RandomCards(random, random.Next(0, 7));
            var play = RandomCards(random, random.Next(1, 9));

            var ascendingTable = SimulationTable.Ascending(table, scratchTable);
            var ascendingPlay = SimulationTable.Ascending(play, scratchPlay);
            bool actual = SimulationTable.Follows(ascendingTable, CardSpans.Type(ascendingTable), ascendingPlay, CardSpans.Type(ascendingPlay));

            var tableBefore = new List<int>(table);
            var playBefore = new List<int>(play);
            Assert.Equal(tableBefore, table);
            Assert.Equal(playBefore, play);
            Assert.Equal(TLUtils.checkCardValid(new List<int>(table), new List<int>(play)), actual);
            Assert.Equal(play.Order(), ascendingPlay.ToArray());
            if (actual)
                legal++;
        }
        // The draws reach both answers often enough to matter.
        Assert.InRange(legal, 2_000, 190_000);
    }

    // Distinct cards, in a random order; small sets of neighbouring ranks so pairs, runs and chops come up.
    private static List<int> RandomCards(Random random, int count)
    {
        var cards = new List<int>();
        int low = random.Next(0, CardCode.Count - 16);
        while (cards.Count < count)
        {
            int code = random.Next(0, 4) == 0 ? random.Next(0, CardCode.Count) : low + random.Next(0, 16);
            if (!cards.Contains(code))
                cards.Add(code);
        }
        return cards;
    }
}
