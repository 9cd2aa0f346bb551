/*
 * Runs the boot chain on the headless host through GameFixture and checks its order, its failure
 * path and its timing. Loading a scene starts the chain, the boot loader records each step in
 * StepsRun, and it ends with IsBooted set or a FailedStep named. Some tests let Boot run to that
 * end; others load the first scene themselves and move the clock in small amounts to look between
 * the waits. Whatever a test changes in the store or the resources has to be in place before the
 * chain starts.
 */
using TienLen.Platform.Logging;
using TienLen.Platform.Resources;
using TienLen.UI;
using TienLen.Resources;
using TienLen.Resources.View;

namespace TienLen.Tests.UI;

public class BootTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Boot_chain_runs_in_order_to_the_main_menu(bool fromFirstScene)
    {
        using var game = new GameFixture().Boot(fromFirstScene);

        // FailedStep serves as the assertion's message, so a broken boot names the step that
        // stopped it.
        Assert.True(game.BootLoader.IsBooted, game.BootLoader.FailedStep);
        Assert.Equal(new[] { "sounds", "configuration", "player data", "views", "dialogs", "reward clock", "main menu" },
            game.BootLoader.StepsRun);
        Assert.Same(game.Menu, game.Views.currentView);
        Assert.True(game.Menu.Node.ActiveInHierarchy);
        // Coming through the first scene, the overlay exists and is merely switched off; started
        // directly in the main scene, a good boot never creates one.
        if (fromFirstScene)
            Assert.False(InitView.Instance.Node.ActiveSelf);
        else
            Assert.False(InitView.HasInstance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_step_stops_the_chain_and_the_overlay_tells_the_player(bool fromFirstScene)
    {
        // The loader is shared by the whole process, so it is kept here and put back in the
        // finally block even when an assertion fails.
        var previous = GameResources.Current;
        string empty = Directory.CreateTempSubdirectory("tienlen-noresources").FullName;
        GameResources.Current = new ResourceLoader(empty);
        try
        {
            using var game = new GameFixture().Boot(fromFirstScene);

            // The sounds step runs earlier against the same empty folder, yet the chain stops only
            // at the configuration.
            Assert.Equal("configuration", game.BootLoader.FailedStep);
            Assert.False(game.BootLoader.IsBooted);
            Assert.Null(game.Views.currentView);
            // Holds for both starts: even without the first scene, a failure brings up an overlay
            // to carry the message and the quit button.
            var overlay = InitView.Instance;
            Assert.True(overlay.Node.ActiveInHierarchy);
            Assert.True(overlay.panelError!.ActiveSelf);
            Assert.StartsWith("Không đọc được dữ liệu cấu hình", overlay.ErrorText);
            Assert.Contains("ConfigTable", overlay.ErrorText);
            Assert.Contains(game.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Boot step 'configuration' failed"));

            game.Host.Click(overlay.panelError.Get("btnQuit"));
            Assert.True(game.Host.IsQuitRequested);
        }
        finally
        {
            GameResources.Current = previous;
            Directory.Delete(empty, true);
        }
    }

    [Fact]
    public void A_damaged_profile_is_replaced_and_the_menu_says_so_once()
    {
        RecordingView.RegisterTable();
        using var game = new GameFixture();
        // Written before Boot, since the chain reads the profile from this store; the text is not
        // valid JSON, so it cannot be loaded.
        game.Store.SetString("Data", "{ this is not a profile");
        game.Boot();

        Assert.True(game.BootLoader.IsBooted);
        var notice = game.TopMessageBox!;
        Assert.Contains("Dữ liệu người chơi bị lỗi", notice.m_textContent!.Text);
        notice.OnOK();
        // Leaving the menu and coming back would show the notice a second time if it were tied to
        // each visit; the empty list proves it is not.
        game.Views.SwithView(ViewIndex.IngameView);
        game.Views.SwithView(ViewIndex.MainmenuView);
        Assert.Empty(game.Dialogs.lsShow);
    }
    [Fact]
    public void The_overlay_waits_half_a_second_before_the_main_scene_and_the_chain_half_a_second_more()
    {
        using var game = new GameFixture();
        game.Host.Scenes.LoadScene(InitViewTemplate.SceneName);

        // Stops 0.1 s short of the half second, so the first scene must still be active.
        game.Host.Advance(0.4);
        Assert.Equal(InitViewTemplate.SceneName, game.Host.Scenes.ActiveScene.Name);

        game.Host.AdvanceUntil(() => game.Host.Scenes.ActiveScene.Name == MainSceneTemplate.SceneName, 1);
        double mainLoadedAt = game.Host.Clock.TimeAsDouble;
        game.Host.Advance(0.4);
        Assert.Empty(game.BootLoader.StepsRun);
        Assert.True(InitView.Instance.Node.ActiveSelf);

        game.Host.AdvanceUntil(() => game.BootLoader.IsBooted, 5);
        // The lower bound of 0.45 leaves a little room for whole frames around the half second;
        // the upper bound only catches a chain that drags.
        Assert.InRange(game.Host.Clock.TimeAsDouble - mainLoadedAt, 0.45, 2);
        Assert.Equal(60, game.Host.TargetFrameRate);
    }

    [Fact]
    public void The_screens_are_built_during_the_first_wait_and_the_steps_put_those_copies_in_place()
    {
        using var game = new GameFixture();
        game.Host.Scenes.LoadScene(InitViewTemplate.SceneName);
        game.Host.AdvanceUntil(() => game.Host.Scenes.ActiveScene.Name == MainSceneTemplate.SceneName, 1);
        // Just inside the second wait: the screens must already be built while no step has run.
        game.Host.Advance(0.45);

        Assert.Empty(game.BootLoader.StepsRun);
        int expected = ViewManager.TemplatePaths().Count() + DialogManager.TemplatePaths().Count();
        // Two views, ten pooled message boxes and nine dialogs, 21 in all; adding a screen changes
        // this sum and the counts at the end.
        Assert.Equal(2 + 10 + 9, expected);
        Assert.Equal(expected, ScreenTemplates.PrebuiltCount);
        // Built ahead, but nothing of them has woken: they are not in a scene yet.
        Assert.Null(ViewManager.Instance!.currentView);

        game.Host.AdvanceUntil(() => game.BootLoader.IsBooted, 5);
        // Zero left over means the steps took up the prebuilt copies.
        Assert.Equal(0, ScreenTemplates.PrebuiltCount);
        Assert.Equal(ViewManager.TemplatePaths().Count(), game.Views.dicView.Count);
        Assert.Equal(9, game.Dialogs.dicDialog.Count);
        Assert.Equal(10, game.Dialogs.messagePool!.ChildCount);
    }
}
