/*
 * Makes a store refuse its writes and checks which notices the player gets. The first two tests
 * run a booted game and read its message box after a few frames; the last drives
 * SaveFailureNotices alone, where Failed and Succeeded report results and Take hands out what is
 * left to tell.
 */
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Tests.Table;

namespace TienLen.Tests.UI;

/// <summary>When the profile cannot be saved the player is told once, in a message box at a calm moment, and told again when saving works.</summary>
public class SaveNoticeTests
{
    private static readonly DateTime Today = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Reading also closes the box, so a later call returns null unless a new notice has opened
    /// since.
    /// </summary>
    private static string? Shown(GameFixture game)
    {
        var box = game.TopMessageBox;
        if (box == null)
            return null;
        string text = box.m_textContent!.Text;
        box.OnOK();
        return text;
    }

    [Fact]
    public void Saving_that_stops_is_told_once_and_saving_that_works_again_is_told_once()
    {
        RefusingStore? store = null;
        // The fixture's memory store is wrapped before the game uses it, and the wrapper is kept
        // so the test can start and stop the refusals.
        using var game = new GameFixture(Today, d => d.SetLastFreeCoinDate(Today), storeSeen: memory => store = new RefusingStore(memory));
        game.Boot();
        Assert.Null(Shown(game));

        store!.Refuse = true;
        game.Data.AddCoin(100);
        game.Host.RunFrames(2);
        Assert.Equal(ProfileNotice.SavingStopped(null).Content, Shown(game));
        Assert.Contains("không được giữ lại", ProfileNotice.SavingStopped(null).Content);

        // Every later save fails too; the player has been told.
        game.Data.AddCoin(100);
        game.Data.ForceSaveData();
        game.Host.RunFrames(2);
        Assert.Null(Shown(game));

        store!.Refuse = false;
        game.Data.AddCoin(100);
        game.Host.RunFrames(2);
        Assert.Equal(ProfileNotice.SavingResumed.Content, Shown(game));
        // 15300 is the starting 15000 plus three additions of 100, two of them made while saving
        // was refused: the first save that works carries them too.
        Assert.Contains("\"coin\":15300", game.Store.GetString(PlayerDataLocal.DATA_KEY));
        game.Host.RunFrames(2);
        Assert.Null(Shown(game));
    }

    [Fact]
    public void A_failure_during_a_match_is_told_when_the_match_ends()
    {
        RefusingStore? store = null;
        using var table = new TableFixture(coins: 20000, storeSeen: memory => store = new RefusingStore(memory));
        table.OpenChooseTable(1000);
        table.StartAndDeal();

        store!.Refuse = true;
        table.Game.Data.ForceSaveData();
        // A full second passes with the failure already known, and still no box may cover the
        // running match.
        table.Host.Advance(1);
        Assert.Null(table.Game.TopMessageBox);

        table.PlayOutMatch();
        table.Host.RunFrames(1);
        Assert.Equal(ProfileNotice.SavingStopped(null).Content, table.Game.TopMessageBox?.m_textContent!.Text);
    }

    [Fact]
    public void A_failure_mended_before_anything_could_be_shown_tells_nothing()
    {
        // The failure is mended before Take is called, so neither "stopped" nor "resumed" is left
        // to tell.
        var notices = new SaveFailureNotices();
        notices.Failed("/data");
        notices.Succeeded();
        Assert.Null(notices.Take());

        notices.Failed("/data");
        Assert.Contains("/data", notices.Take()!.Content);
        notices.Succeeded();
        // It fails again before "saved again" was shown: the player still knows, nothing new to tell.
        notices.Failed("/data");
        Assert.Null(notices.Take());
        Assert.True(notices.IsFailing);
    }
}
