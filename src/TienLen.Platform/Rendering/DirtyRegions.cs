namespace TienLen.Platform.Rendering;

/// <summary>
/// The parts of the canvas a frame must paint again, as a few rectangles: a rectangle that overlaps or touches
/// another joins it; beyond <see cref="MaxRegions"/> the two whose union wastes least are joined.
/// </summary>
internal sealed class DirtyRegions
{
    /// <summary>Most rectangles kept: each costs the renderer one more pass over the frame's calls.</summary>
    public const int MaxRegions = 4;

    private readonly List<Rect> regions = new();

    public IReadOnlyList<Rect> Regions => regions;

    /// <summary>Sum of the rectangles' areas (canvas units squared).</summary>
    public float Area
    {
        get
        {
            float sum = 0;
            foreach (var r in regions)
                sum += r.Width * r.Height;
            return sum;
        }
    }

    public void Clear() => regions.Clear();

    public void Add(Rect rect)
    {
        if (!(rect.Width > 0 && rect.Height > 0))
            return;
        // Joining may make the union meet another rectangle: keep joining until it meets none.
        for (int i = 0; i < regions.Count; i++)
        {
            if (!Meet(regions[i], rect))
                continue;
            rect = Union(regions[i], rect);
            regions.RemoveAt(i);
            i = -1;
        }
        regions.Add(rect);
        if (regions.Count <= MaxRegions)
            return;
        int bestA = 0, bestB = 1;
        float bestWaste = float.MaxValue;
        for (int a = 0; a < regions.Count; a++)
        {
            for (int b = a + 1; b < regions.Count; b++)
            {
                float waste = AreaOf(Union(regions[a], regions[b])) - AreaOf(regions[a]) - AreaOf(regions[b]);
                if (waste < bestWaste)
                {
                    bestWaste = waste;
                    (bestA, bestB) = (a, b);
                }
            }
        }
        Rect joined = Union(regions[bestA], regions[bestB]);
        regions.RemoveAt(bestB);
        regions.RemoveAt(bestA);
        Add(joined);
    }

    private static bool Meet(Rect a, Rect b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y)), new(Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom)));

    private static float AreaOf(Rect r) => r.Width * r.Height;
}
