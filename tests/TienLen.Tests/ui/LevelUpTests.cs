/*
 * Follows experience from the profile to the menu's top bar and its level ribbon. Boot prepares a
 * saved profile and starts the game, Match adds experience while the table view is up and returns
 * to the menu, and the tests then move the clock through the animations. A reached level waits in
 * LevelToCelebrate until the ribbon takes it, which leaves 0.
 */
using TienLen.Config;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.UI;

namespace TienLen.Tests.UI;

/// <summary>The top bar after a match: the level bar moves to the new experience, and a level reached is celebrated once.</summary>
public class LevelUpTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    private static GameFixture Boot(int exp)
    {
        RecordingView.RegisterTable();
        return new GameFixture(Now, d =>
        {
            d.SetLastFreeCoinDate(Now);
            d.AddExp(exp, ConfigManager.listExpLevel);
            // Takes out any level still waiting from the starting experience, so only what a test
            // adds later can raise the ribbon.
            d.TakeLevelToCelebrate();
        }).Boot();
    }

    // A match played at the table, then back to the menu.
    private static void Match(GameFixture game, int place)
    {
        game.Views.SwithView(ViewIndex.IngameView);
        game.Data.AddExp(ExperienceRule.ForMatch(place), ConfigManager.listExpLevel);
        game.Views.SwithView(ViewIndex.MainmenuView);
    }

    [Fact]
    public void After_a_match_the_bar_fills_from_where_it_was_to_the_new_experience()
    {
        using var game = Boot(exp: 20);
        var bar = game.Menu.topbar!.m_progressLevel!;
        float before = bar.FillAmount;
        // Level 2 starts at 100, so 20 points fill a fifth of the bar; second place adds 40 and
        // brings it to 0.6.
        Assert.Equal(0.2f, before, 3);

        Match(game, place: 2);
        game.Advance(0.1);
        Assert.InRange(bar.FillAmount, before + 0.01f, 0.6f - 0.01f); // on its way
        // A full PROGRESS_TIME on top of the 0.1 s already spent, so the bar has surely arrived.
        game.Advance(Topbar.PROGRESS_TIME);

        Assert.Equal(0.6f, bar.FillAmount, 3);
        Assert.Equal("Lv.1", game.Menu.topbar.m_lblLevel!.Text);
        Assert.False(game.Menu.topbar.Celebration!.IsShowing);
    }

    [Fact]
    public void A_level_reached_at_the_table_is_celebrated_once_back_at_the_menu()
    {
        using var game = Boot(exp: 80);
        var topbar = game.Menu.topbar!;
        var ribbon = topbar.Celebration!;

        Match(game, place: 1); // 80 + 50 passes level 2 at 100
        game.Advance(0.5);

        Assert.Equal("Lv.2", topbar.m_lblLevel!.Text);
        Assert.True(ribbon.IsShowing);
        Assert.Equal("Lên cấp 2!", ribbon.Node.Get<Label>("lblLevelUp").Text);
        // All three phases together; with the 0.5 s above, the clock is past the end of the
        // ribbon.
        game.Advance(LevelUpCelebration.ShowTime + LevelUpCelebration.HoldTime + LevelUpCelebration.FadeTime);
        Assert.False(ribbon.IsShowing);

        // Not again on the next visit, with no new level.
        game.Views.SwithView(ViewIndex.IngameView);
        game.Views.SwithView(ViewIndex.MainmenuView);
        game.Advance(0.5);
        Assert.False(ribbon.IsShowing);
        Assert.Equal(0, game.Data.LevelToCelebrate);
    }

    [Fact]
    public void A_level_reached_while_the_menu_is_up_is_celebrated_at_once()
    {
        using var game = Boot(exp: 90);

        // 90 + 20 = 110 passes 100 with no change of view, so the open menu has to notice by
        // itself.
        game.Data.AddExp(20, ConfigManager.listExpLevel);
        game.Advance(0.5);

        Assert.True(game.Menu.topbar!.Celebration!.IsShowing);
        Assert.Equal("Lv.2", game.Menu.topbar.m_lblLevel!.Text);
        Assert.Equal(0, game.Data.LevelToCelebrate);
    }
}
