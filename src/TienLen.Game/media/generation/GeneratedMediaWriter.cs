using TienLen.Platform.Audio;
using TienLen.Platform.Imaging;

namespace TienLen.Media.Generation;

/// <summary>Writes every generated clip and avatar under a resources folder. The output is committed;
/// run the generator tool again after changing a sound or a face.</summary>
public static class GeneratedMediaWriter
{
    public const string SoundsFolder = "SoundManager/Sounds";
    public const string SpritesFolder = "Sprites";
    public const string BotAvatarFolder = "Sprites/fbAvatar";

    /// <summary>Writes the files and returns their paths relative to <paramref name="resourcesRoot"/>.</summary>
    public static IReadOnlyList<string> WriteAll(string resourcesRoot)
    {
        var written = new List<string>();
        foreach (var (name, build) in SoundEffectCatalog.Clips)
            written.Add(Write(resourcesRoot, $"{SoundsFolder}/{name}.wav", WavCodec.Encode(build().ToClip(name))));
        foreach (var (name, build) in MusicCatalog.Loops)
            written.Add(Write(resourcesRoot, $"{SoundsFolder}/{name}.wav", WavCodec.Encode(build().ToClip(name))));

        written.Add(Write(resourcesRoot, $"{SpritesFolder}/defaultAvatar.png", PictureCodec.EncodePng(AvatarPainter.PaintDefault(AvatarPainter.Size))));
        foreach (var (name, style) in AvatarCatalog.Bots)
            written.Add(Write(resourcesRoot, $"{BotAvatarFolder}/{name}.png", PictureCodec.EncodePng(AvatarPainter.Paint(style, AvatarPainter.Size))));
        return written;
    }

    private static string Write(string root, string relative, byte[] bytes)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return relative;
    }
}
