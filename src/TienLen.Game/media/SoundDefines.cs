namespace TienLen.Media;

/// <summary>The enumerations shared by everything that plays or configures sounds.</summary>
public static class SoundDefines
{
    /// <summary>Game events that have a sound; callers name the event, never a file.</summary>
    public enum SOUND_EVENT
    {
        None = -1,
        Click = 0,
        Pass = 1,
        Select = 2,
        Turn = 3,
        Deal = 4,
        Combat = 5,
        Firework = 6,
        Lose = 7,
        Coin = 8,
        Start = 9,
        /// <summary>The quiet loop under the menu and the dialogs.</summary>
        MusicMenu = 10,
        /// <summary>The quiet loop at the table.</summary>
        MusicTable = 11,
    }

    /// <summary>Whether a configured clip is an effect or music (kept with the row; playback does not read it).</summary>
    public enum SOUND_TYPE
    {
        SOUND = 0,
        MUSIC = 1,
    }

    /// <summary>How the clips of a row would be played together (kept with the row; playback does not read it).</summary>
    public enum SOUND_PLAY_TYPE
    {
        PARALLEL = 0,
        SEQUENCE = 1,
    }
}
