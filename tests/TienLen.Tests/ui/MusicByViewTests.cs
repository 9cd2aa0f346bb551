/*
 * Follows the clip on the sound manager's music source while a table fixture goes from menu to
 * table and back, and while the music switch is off.
 */
using TienLen.Media;
using TienLen.Tests.Table;

namespace TienLen.Tests.UI;

/// <summary>The menu and the table each have their loop on the music voice, and the music switch rules it.</summary>
public class MusicByViewTests
{
    /// <summary>
    /// Null unless the source is really playing, so a clip that is set but silent does not count.
    /// </summary>
    private static string? Loop(SoundManager sound) => sound.m_sourceMusic.IsPlaying ? sound.m_sourceMusic.Clip?.Name : null;

    [Fact]
    public void The_menu_plays_its_loop_the_table_its_own_and_back_at_the_menu_the_menus_again()
    {
        using var table = new TableFixture();
        var sound = SoundManager.Instance;
        table.Host.RunFrames(2);
        Assert.Equal("music_menu", Loop(sound));
        Assert.True(sound.m_sourceMusic.Loop);

        table.OpenChooseTable(1000);
        table.Host.RunFrames(2);
        Assert.Equal("music_table", Loop(sound));

        table.Controller.BackToMainmenu();
        table.Host.RunFrames(2);
        Assert.Equal("music_menu", Loop(sound));
    }

    [Fact]
    public void With_music_switched_off_nothing_plays_until_it_is_switched_on_again()
    {
        using var table = new TableFixture();
        var sound = SoundManager.Instance;
        sound.TurnOnMusic(false);
        table.OpenChooseTable(1000);
        table.Host.RunFrames(2);
        Assert.Null(Loop(sound));

        // No frame runs between the switch and the check: switching on must itself start the loop
        // of the place the player is in.
        sound.TurnOnMusic(true);
        Assert.Equal("music_table", Loop(sound));
    }
}
