namespace TienLen.Media;

/// <summary>One row of the sound table: an event, its clip names (the first is played), type, play type and volume.</summary>
public sealed class SoundConfigData
{
    public SoundDefines.SOUND_EVENT sound_event;
    public List<string> sound_list = new();
    public SoundDefines.SOUND_TYPE sound_type;
    public SoundDefines.SOUND_PLAY_TYPE sound_play_type;
    public float volume = 1f;

    public SoundDefines.SOUND_EVENT SOUND_EVENT { get => sound_event; set => sound_event = value; }
    public List<string> SOUND_LIST { get => sound_list; set => sound_list = value ?? new List<string>(); }
    public SoundDefines.SOUND_TYPE SOUND_TYPE { get => sound_type; set => sound_type = value; }
    public SoundDefines.SOUND_PLAY_TYPE SOUND_PLAY_TYPE { get => sound_play_type; set => sound_play_type = value; }
    public float VOLUME { get => volume; set => volume = value; }
}
