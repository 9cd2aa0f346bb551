using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.Media;

/// <summary>The sound a button makes when pressed (Click unless a screen chose another event).</summary>
public sealed class UISoundEvent : Component
{
    public SoundDefines.SOUND_EVENT soundEvent = SoundDefines.SOUND_EVENT.Click;

    public SoundDefines.SOUND_EVENT SoundEvent { get => soundEvent; set => soundEvent = value; }

    protected override void Awake()
    {
        var button = Node.GetComponent<Button>();
        button?.OnClick.AddListener(PlaySoundByEventID);
    }

    public void PlaySoundByEventID() => SoundManager.Instance.PlaySoundFx(soundEvent, true, false);
}
