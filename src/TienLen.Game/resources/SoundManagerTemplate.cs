using TienLen.Platform.Audio;
using TienLen.Platform.Scene;
using TienLen.Media;

namespace TienLen.Resources;

/// <summary>
/// The prepared sound manager object (resource "SoundManager/SoundManager"), built by code:
/// a music voice, the one-shot voice, an inactive pooled-voice sample and the two holders of pooled voices.
/// </summary>
public static class SoundManagerTemplate
{
    public const string ResourcePath = "SoundManager/SoundManager";
    public const string MusicName = "Music";
    public const string OneShotName = "SfxOneShot";
    public const string SampleName = "SfxSample";
    public const string ContainerName = "ContainerSfx";
    public const string PoolName = "PoolSfx";

    public static Node Build()
    {
        var root = new Node("SoundManager");
        var music = new Node(MusicName, root).AddComponent<AudioSource>();
        music.Loop = true;
        new Node(OneShotName, root).AddComponent<OneShotVoice>();

        var sample = new Node(SampleName, root);
        sample.AddComponent<AudioSource>();
        sample.AddComponent<PooledSfxVoice>();
        sample.SetActive(false);

        new Node(ContainerName, root);
        // Idle voices wait in a hidden holder: hiding a voice also stops any routine left on it.
        new Node(PoolName, root).SetActive(false);

        root.AddComponent<SoundManager>();
        return root;
    }
}
