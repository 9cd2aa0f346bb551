namespace TienLen.Platform.UI;

/// <summary>The result of <see cref="TextLayout.Layout"/>: placed runs and the size of the text block.</summary>
public sealed class LaidOutText
{
    internal LaidOutText(IReadOnlyList<PlacedTextRun> runs, IReadOnlyList<string> lines, float width, float height)
    {
        Runs = runs;
        Lines = lines;
        Width = width;
        Height = height;
    }

    /// <summary>An empty layout (no text).</summary>
    public static LaidOutText Empty { get; } = new([], [], 0, 0);

    /// <summary>Every run, line by line, left to right.</summary>
    public IReadOnlyList<PlacedTextRun> Runs { get; }

    /// <summary>The plain text of each line, as broken.</summary>
    public IReadOnlyList<string> Lines { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    /// <summary>Height of all lines together.</summary>
    public float Height { get; }
}
