using TienLen.Platform.Logging;
using TienLen.UI;

namespace TienLen.Tests.UI;

public class BootTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Boot_chain_runs_in_order_to_the_main_menu(bool fromFirstScene)
    {
        using var game = new GameFixture().Boot(fromFirstScene);

        Assert.True(game.BootLoader.IsBooted, game.BootLoader.FailedStep);
        Assert.Equal(new[] { "sounds", "configuration", "player data", "views", "dialogs", "reward clock", "main menu" },
            game.BootLoader.StepsRun);
        Assert.Same(game.Menu, game.Views.currentView);
        Assert.True(game.Menu.Node.ActiveInHierarchy);
        if (fromFirstScene)
            Assert.False(InitView.Instance!.Node.ActiveSelf);
        else
            Assert.Null(InitView.Instance);
    }
}
