namespace TienLen.Platform.UI;

/// <summary>
/// Where the children of a row go: left to right in child order, <c>spacing</c> apart, the whole
/// group placed inside the row by its alignment (0 left, 0.5 centre, 1 right) after the padding.
/// </summary>
public static class RowLayoutMath
{
    /// <summary>The left edge of each child, measured from the row's left edge.</summary>
    public static float[] LeftEdges(IReadOnlyList<float> widths, float spacing, float rowWidth, float alignment,
        float paddingLeft = 0, float paddingRight = 0)
    {
        var lefts = new float[widths.Count];
        if (widths.Count == 0) return lefts;
        float total = widths.Sum() + spacing * (widths.Count - 1);
        float room = rowWidth - paddingLeft - paddingRight;
        float x = paddingLeft + (room - total) * Math.Clamp(alignment, 0f, 1f);
        for (int i = 0; i < widths.Count; i++)
        {
            lefts[i] = x;
            x += widths[i] + spacing;
        }
        return lefts;
    }

    /// <summary>Total width the children take with their spacing.</summary>
    public static float ContentWidth(IReadOnlyList<float> widths, float spacing) =>
        widths.Count == 0 ? 0 : widths.Sum() + spacing * (widths.Count - 1);
}
