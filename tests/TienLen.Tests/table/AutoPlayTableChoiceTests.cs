using TienLen.Cli;

namespace TienLen.Tests.Table;

public class AutoPlayTableChoiceTests
{
    // Coins → the stake of the highest shipped table they may enter (3 to under 30 stakes; the top one has no cap).
    [Theory]
    [InlineData(2999, 0)]
    [InlineData(3000, 1000)]
    [InlineData(15000, 5000)]
    [InlineData(14999, 2000)]
    [InlineData(29999999, 5000000)]
    [InlineData(long.MaxValue, 10000000)]
    public void Autoplay_takes_the_highest_table_the_coins_admit(long coins, long stake)
    {
        using var table = new TableFixture();
        Assert.Equal(stake, AutoPlayDriver.HighestStakeFor(coins));
    }
}
