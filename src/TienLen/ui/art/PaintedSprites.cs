using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;

namespace TienLen.UI.Art;

/// <summary>
/// Pictures painted by code, each painted once on first use and kept by name for the whole run.
/// Each art class keeps one, named after its folder of pictures ("menu", "cards", …).
/// </summary>
public sealed class PaintedSprites
{
    private readonly object gate = new();
    private readonly Dictionary<string, Sprite> cache = new();
    private readonly string folder;

    public PaintedSprites(string folder) => this.folder = folder;

    public Sprite Get(string name, Func<Picture> paint)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(name, out var sprite))
            {
                var picture = paint();
                picture.Name = folder + "/" + name;
                sprite = new Sprite(picture, name: name);
                cache[name] = sprite;
            }
            return sprite;
        }
    }
}
