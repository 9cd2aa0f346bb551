using System.Diagnostics.CodeAnalysis;
using System.Collections;
using TienLen.Platform.Audio;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Resources;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;
using TienLen.Platform.UI;
using TienLen.Resources;
using SOUND_EVENT = TienLen.Media.SoundDefines.SOUND_EVENT;

namespace TienLen.Media;

/// <summary>
/// Plays the game's sound effects by event and holds the music and effect switches. Clips come from the
/// sound table ("Config/SoundConfig") and "SoundManager/Sounds/", loaded once by <see cref="LoadResources"/>.
/// One-shots mix on one voice; other effects take a voice from a pool that refills as clips end.
/// </summary>
public sealed class SoundManager : Component
{
    public const string soundConfigPath = "Config/SoundConfig";
    public const string soundsFolder = "SoundManager/Sounds/";

    // The same event starts at most once in this many seconds of real time.
    public const double MinRepeatSeconds = 0.01;

    private static readonly string[] ClipExtensions = { ".wav" };
    private static readonly string[] ConfigExtensions = { ".json" };

    public AudioSource m_sourceMusic = null!;
    public OneShotVoice m_sourceSfxOneShot = null!;
    public Node m_sourceSfxSample = null!;
    public Node m_containerSfx = null!;
    public Node m_poolSfx = null!;
    public bool m_isOnMusic = true;
    public bool m_isOnSfx = true;
    public bool m_isPaused;
    public Dictionary<SOUND_EVENT, AudioClip> m_dicAudio = new();
    public Dictionary<SOUND_EVENT, double> m_dicBeginTime = new();

    private Dictionary<SOUND_EVENT, float> volumes = new();
    private HashSet<SOUND_EVENT> reportedMissing = new();
    private SoundConfig config = new();
    private List<string> loadProblems = new();

    private static readonly SingleInstance<SoundManager> single = new("it is created when the game starts (SoundManager.Create)");

    /// <summary>The manager of the running game; an error naming it when none was created.</summary>
    public static SoundManager Instance => single.Instance;

    /// <summary>Whether the running game has a sound manager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The manager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out SoundManager? instance) => single.TryGetInstance(out instance);

    /// <summary>
    /// The manager of the running host: the one already there (in any scene, even hidden), else one built from its
    /// prepared object in the persistent scene, which keeps it across scene loads.
    /// </summary>
    public static SoundManager Create()
    {
        if (TryGetInstance(out var existing))
            return existing;
        var host = GameHost.RequireCurrent();
        var manager = host.Scenes.FindObjectOfType<SoundManager>(includeInactive: true);
        if (manager == null)
        {
            Node node = SoundManagerTemplate.Build();
            node.SetParent(host.Scenes.PersistentScene.Root);
            manager = node.GetComponent<SoundManager>()!;
        }
        single.RegisterIfNone(manager);
        manager.BindVoices(); // a manager on a hidden object has not woken yet
        return manager;
    }

    /// <summary>The sound table as loaded (empty before <see cref="LoadResources"/>).</summary>
    public SoundConfig Config => config;

    /// <summary>What went wrong while loading (a broken table, a missing clip); empty when all loaded.</summary>
    public IReadOnlyList<string> LoadProblems => loadProblems;

    protected override void Awake()
    {
        if (TryGetInstance(out var other) && !ReferenceEquals(other, this))
        {
            Log.Warning($"A second SoundManager on '{Node.Path}' stays inert; the one on '{other.Node.Path}' plays.");
            return;
        }
        single.Register(this);
        BindVoices();
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    protected override void OnCloned(Component source, CloneContext context)
    {
        m_dicAudio = new Dictionary<SOUND_EVENT, AudioClip>(m_dicAudio);
        m_dicBeginTime = new Dictionary<SOUND_EVENT, double>(m_dicBeginTime);
        volumes = new Dictionary<SOUND_EVENT, float>(volumes);
        reportedMissing = new HashSet<SOUND_EVENT>();
        loadProblems = new List<string>();
    }

    /// <summary>Loads the sound table and every clip it names. A broken table or a missing clip is logged and
    /// listed in <see cref="LoadProblems"/>; the events that did load still play.</summary>
    public void LoadResources() => LoadResources(Services.Resources);

    public void LoadResources(ResourceLoader resources)
    {
        loadProblems.Clear();
        reportedMissing.Clear();
        string? text = resources.LoadText(soundConfigPath, ConfigExtensions);
        if (text == null)
        {
            Problem($"The sound table {soundConfigPath} is missing; the game stays silent.");
            config = new SoundConfig();
            return;
        }
        try
        {
            config = SoundConfig.Parse(text, soundConfigPath);
        }
        catch (SoundConfigException e)
        {
            Problem(e.Message + " The game stays silent.");
            config = new SoundConfig();
            return;
        }

        foreach (var row in config.dataArray)
        {
            string name = row.sound_list[0];
            AudioClip? clip = LoadClip(resources, name);
            if (clip == null)
                continue;
            m_dicAudio[row.sound_event] = clip;
            m_dicBeginTime[row.sound_event] = double.NegativeInfinity; // never started
            volumes[row.sound_event] = Math.Clamp(row.volume, 0f, 1f);
        }
        foreach (SOUND_EVENT e in Enum.GetValues<SOUND_EVENT>())
            if (e != SOUND_EVENT.None && config.GetSoundConfig(e) == null)
                Problem($"The sound table {soundConfigPath} has no row for {e}.");
        Log.Info($"Sounds loaded: {m_dicAudio.Count} events.");
    }

    /// <summary>Plays the clip of <paramref name="soundEvent"/>: once on the mixing voice, or on a pooled voice (looping if asked).</summary>
    public void PlaySoundFx(SOUND_EVENT soundEvent, bool playOneShot, bool loop)
    {
        if (soundEvent == SOUND_EVENT.None)
            return;
        if (!TryGetClip(soundEvent, out var clip))
            return;
        double now = Services.Clock.RealTimeSinceStartup;
        if (now - m_dicBeginTime[soundEvent] < MinRepeatSeconds)
            return;

        float volume = volumes.GetValueOrDefault(soundEvent, 1f);
        if (playOneShot)
        {
            m_sourceSfxOneShot.PlayOneShot(clip, volume);
        }
        else
        {
            AudioSource voice = GetNewAudioSource();
            voice.Mute = !m_isOnSfx;
            voice.Clip = clip;
            voice.Loop = loop;
            voice.Volume = volume;
            voice.Play();
            if (!loop)
                voice.Node.GetComponent<PooledSfxVoice>()!.StartCoroutine(WaitForEndOfSound(voice));
        }
        m_dicBeginTime[soundEvent] = now;
    }

    /// <summary>Stops the pooled voices playing this event's clip and returns them to the pool.</summary>
    public void StopSoundFx(SOUND_EVENT soundEvent)
    {
        if (soundEvent == SOUND_EVENT.None || !m_dicAudio.TryGetValue(soundEvent, out var clip))
            return;
        foreach (Node child in m_containerSfx.Children.ToArray())
        {
            var voice = child.GetComponent<AudioSource>();
            if (voice == null || !ReferenceEquals(voice.Clip, clip))
                continue;
            voice.Stop();
            child.GetComponent<PooledSfxVoice>()?.StopAllCoroutines();
            ReturnToPool(voice);
        }
    }

    public void PlayMusic(SOUND_EVENT soundEvent, bool loop)
    {
        if (soundEvent == SOUND_EVENT.None || !TryGetClip(soundEvent, out var clip))
            return;
        if (m_sourceMusic.IsPlaying && ReferenceEquals(m_sourceMusic.Clip, clip))
            return;
        m_sourceMusic.Clip = clip;
        m_sourceMusic.Loop = loop;
        m_sourceMusic.Volume = volumes.GetValueOrDefault(soundEvent, 1f);
        if (m_isOnMusic)
            m_sourceMusic.Play();
    }

    public void StopMusic() => m_sourceMusic.Stop();

    public void PauseMusic()
    {
        m_isPaused = true;
        m_sourceMusic.Stop();
    }

    public void UnpauseMusic()
    {
        m_isPaused = false;
        if (!m_sourceMusic.Mute && m_sourceMusic.Clip != null)
            m_sourceMusic.Play();
    }

    public void TurnOnMusic(bool isOn)
    {
        m_isOnMusic = isOn;
        m_sourceMusic.Mute = !isOn;
        if (!isOn)
            m_sourceMusic.Stop();
        else if (!m_isPaused && m_sourceMusic.Clip != null)
            m_sourceMusic.Play();
    }

    public void TurnOnSfx(bool isOn)
    {
        m_isOnSfx = isOn;
        m_sourceSfxOneShot.Mute = !isOn;
        foreach (Node child in m_containerSfx.Children)
            if (child.GetComponent<AudioSource>() is { } voice)
                voice.Mute = !isOn;
    }

    /// <summary>Gives every button under <paramref name="ui"/> (hidden ones too) the Click sound, unless it already has its own.</summary>
    public void InitDefaultSoundForUI(Node ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        foreach (Button button in ui.GetComponentsInChildren<Button>(includeInactive: true).ToArray())
            if (button.Node.GetComponent<UISoundEvent>() == null)
                button.Node.AddComponent<UISoundEvent>().soundEvent = SOUND_EVENT.Click;
    }

    /// <summary>An idle pooled voice, or a fresh copy of the sample when none is idle; it is placed in the in-use holder.</summary>
    public AudioSource GetNewAudioSource()
    {
        Node node;
        if (m_poolSfx.ChildCount == 0)
        {
            node = Node.Instantiate(m_sourceSfxSample, m_containerSfx);
            node.SetActive(true);
        }
        else
        {
            node = m_poolSfx.GetChild(0);
            node.SetParent(m_containerSfx);
        }
        node.SetAsLastSibling();
        return node.GetComponent<AudioSource>()!;
    }

    /// <summary>Waits out the clip, then clears the voice and returns it to the pool.</summary>
    public IEnumerator WaitForEndOfSound(AudioSource voice)
    {
        float length = voice.Clip == null ? 0 : RequireHost().Audio.ClipLength(voice.Clip);
        yield return new WaitForSeconds(length);
        ReturnToPool(voice);
    }

    private void ReturnToPool(AudioSource voice)
    {
        voice.Clip = null;
        voice.Node.SetParent(m_poolSfx);
    }

    private bool TryGetClip(SOUND_EVENT soundEvent, out AudioClip clip)
    {
        if (m_dicAudio.TryGetValue(soundEvent, out clip!))
            return true;
        // A configuration error: say so once per event, then stay quiet.
        if (reportedMissing.Add(soundEvent))
            Log.Error($"No clip is configured for the sound event {soundEvent}; it plays nothing.");
        return false;
    }

    private AudioClip? LoadClip(ResourceLoader resources, string name)
    {
        string path = soundsFolder + name;
        byte[]? bytes;
        try
        {
            bytes = resources.LoadBytes(path, ClipExtensions);
        }
        catch (ArgumentException e)
        {
            Problem($"The clip name '{name}' in {soundConfigPath} is not a usable path: {e.Message}");
            return null;
        }
        if (bytes == null)
        {
            Problem($"The clip {path} named in {soundConfigPath} is missing.");
            return null;
        }
        try
        {
            return WavCodec.Decode(bytes, name);
        }
        catch (AudioFormatException e)
        {
            Problem($"The clip {path} could not be read: {e.Message}");
            return null;
        }
    }

    private void Problem(string message)
    {
        loadProblems.Add(message);
        Log.Error(message);
    }

    private void BindVoices()
    {
        if (m_sourceMusic != null)
            return;
        m_sourceMusic = Node.Get<AudioSource>(SoundManagerTemplate.MusicName);
        m_sourceSfxOneShot = Node.Get<OneShotVoice>(SoundManagerTemplate.OneShotName);
        m_sourceSfxSample = Node.Get(SoundManagerTemplate.SampleName);
        m_containerSfx = Node.Get(SoundManagerTemplate.ContainerName);
        m_poolSfx = Node.Get(SoundManagerTemplate.PoolName);
    }
}
