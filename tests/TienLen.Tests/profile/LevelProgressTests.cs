using TienLen.Profile;

namespace TienLen.Tests.Profile;

public class LevelProgressTests
{
    private static readonly int[] Table = { 100, 300, 600, 1000 };

    [Theory]
    [InlineData(1, 0, 50, 1, 50)]       // not there yet
    [InlineData(1, 90, 10, 2, 100)]     // exactly on the threshold
    [InlineData(1, 0, 650, 4, 650)]     // several levels at once
    [InlineData(5, 2000, 500, 5, 2500)] // past the table the level stays, experience still counts
    [InlineData(4, 0, 20, 4, 20)]       // an older profile keeps its level and counts on from its experience
    [InlineData(0, -5, 10, 1, 10)]      // a damaged level or experience starts from level 1 and none
    public void Experience_climbs_the_level_table_and_never_lowers_a_level(int level, int exp, int gain, int newLevel, int newExp)
    {
        Assert.Equal(new LevelProgress(newLevel, newExp), LevelProgress.Add(level, exp, gain, Table));
    }

    [Fact]
    public void A_new_player_reaches_level_2_in_a_few_matches_and_level_3_some_matches_later()
    {
        // Losing every stake-table match (the worst run) still moves the bar; winning a quarter is the average.
        int[] curve = { 100, 300, 600 };
        int MatchesTo(int level, double firstShare)
        {
            double exp = 0;
            int matches = 0;
            double perMatch = firstShare * ExperienceRule.ForMatch(1) + (1 - firstShare) * ExperienceRule.ForMatch(4);
            while (LevelProgress.Add(1, (int)exp, 0, curve).Level < level)
            {
                exp += perMatch;
                matches++;
            }
            return matches;
        }

        Assert.InRange(MatchesTo(2, 0.25), 3, 5);
        Assert.InRange(MatchesTo(3, 0.25) - MatchesTo(2, 0.25), 5, 9);
        Assert.InRange(MatchesTo(2, 0), 4, 6);
    }
}
