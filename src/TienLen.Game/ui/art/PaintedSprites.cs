using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;

namespace TienLen.UI.Art;

/// <summary>
/// Pictures painted by code, each painted once on first use and kept by name for the whole run.
/// Each art class keeps one, named after its folder of pictures ("menu", "cards", …).
/// Safe on any thread: different pictures paint side by side (the boot paints ahead on a worker),
/// and a caller asking for a picture that is being painted waits for that painting.
/// </summary>
public sealed class PaintedSprites
{
    private readonly object gate = new();
    private readonly Dictionary<string, Lazy<Sprite>> cache = new();
    private readonly string folder;

    public PaintedSprites(string folder) => this.folder = folder;

    public Sprite Get(string name, Func<Picture> paint)
    {
        Lazy<Sprite>? entry;
        lock (gate)
        {
            if (!cache.TryGetValue(name, out entry))
            {
                entry = new Lazy<Sprite>(() => Paint(name, paint), LazyThreadSafetyMode.ExecutionAndPublication);
                cache[name] = entry;
            }
        }
        try
        {
            return entry.Value;
        }
        catch
        {
            // A painting that failed is tried again next time rather than failing for the rest of the run.
            lock (gate)
                if (cache.TryGetValue(name, out var kept) && ReferenceEquals(kept, entry))
                    cache.Remove(name);
            throw;
        }
    }

    private Sprite Paint(string name, Func<Picture> paint)
    {
        var picture = paint();
        picture.Name = folder + "/" + name;
        return new Sprite(picture, name: name);
    }
}
