using System.Numerics;
using TienLen.Platform.Rendering;

namespace TienLen.Platform.UI;

/// <summary>
/// Text in the node's rectangle: colour, font size, alignment, wrapping at the rectangle's width, and the
/// colour markup of <see cref="RichText"/> (for example "15K &lt;color=white&gt;xu&lt;/color&gt;").
/// With <see cref="ShrinkToFit"/> the font size steps down until the text fits the rectangle; with
/// <see cref="Ellipsis"/> a one-line text that still does not fit is cut and ends with "…".
/// A label does not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Label : Graphic
{
    private string value = "";
    private LaidOutText? laidOut;
    private (string Text, float Size, Vector2 Box, Color Color, TextAnchor Anchor, bool Wrap, bool Rich, float Spacing, bool Shrink, bool Caps, bool Ellipsis, ITextMeasurer? Measurer) cacheKey;
    private float laidOutFontSize;

    /// <summary>A label that lets the pointer through to what lies behind it.</summary>
    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>The text, markup included.</summary>
    public string Text
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Font size in design units (at scale 1).</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Where the text sits in the rectangle (centred by default).</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines to fit the rectangle's width (otherwise one line per "\n", overflowing).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Read the colour markup; when false the text is shown as written.</summary>
    public bool SupportRichText { get; set; } = true;

    /// <summary>Draw the text in capitals (a title style); <see cref="Text"/> keeps the letters as written.</summary>
    public bool AllCaps { get; set; }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Step the font size down (not below <see cref="MinFontSize"/>) until the text fits.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Keep the text on one line; when it is wider than the rectangle (after any shrinking), cut it after
    /// the last letter that fits, as the renderer's font measures it, and end it with "…". <see cref="Text"/>
    /// keeps the whole text.</summary>
    public bool Ellipsis { get; set; }

    /// <summary>The smallest size <see cref="ShrinkToFit"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>Heavier strokes for titles and captions (each run is drawn twice, a hair apart).</summary>
    public bool Bold { get; set; }

    /// <summary>Colour of a drop shadow drawn under the text; transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Transparent;

    /// <summary>Offset of the shadow in design units (x right, y down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(1.5f, 1.5f);

    /// <summary>Colour of an outline drawn around the glyphs; transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Transparent;

    /// <summary>Outline thickness in design units.</summary>
    public float OutlineWidth { get; set; } = 1.5f;

    /// <summary>The text as the player reads it (markup removed).</summary>
    public string VisibleText => Caps(SupportRichText ? RichText.StripTags(value) : value);

    /// <summary>The font size of the last layout (smaller than <see cref="FontSize"/> when shrunk).</summary>
    public float AppliedFontSize => laidOut == null ? FontSize : laidOutFontSize;

    /// <summary>Lays the text out with <paramref name="measurer"/> as it would be drawn now.</summary>
    public LaidOutText Layout(ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        var key = (value, FontSize, Node.Size, Color, Alignment, Wrap, SupportRichText, LineSpacing, ShrinkToFit, AllCaps, Ellipsis, (ITextMeasurer?)measurer);
        if (laidOut != null && key == cacheKey) return laidOut;

        var runs = Runs();
        Vector2 box = Node.Size;
        float size = FontSize;
        LaidOutText result = LayoutAt(runs, box, size, measurer);
        if (ShrinkToFit)
        {
            while (size > MinFontSize && (result.Height > box.Y + 0.01f || result.Width > box.X + 0.01f))
            {
                size = Math.Max(MinFontSize, size - 1f);
                result = LayoutAt(runs, box, size, measurer);
            }
        }
        if (Ellipsis && result.Width > box.X + 0.01f)
        {
            float fitSize = size;
            result = LayoutAt(TextEllipsis.Fit(runs, box.X, s => measurer.MeasureText(s, fitSize).X), box, size, measurer);
        }
        laidOut = result;
        laidOutFontSize = size;
        cacheKey = key;
        return result;
    }

    /// <summary>Width and height the text needs at <see cref="FontSize"/> on one line per paragraph.</summary>
    public Vector2 PreferredSize(ITextMeasurer measurer)
    {
        var runs = Runs();
        var laid = TextLayout.Layout(runs, 0, 0, TextAnchor.UpperLeft, false, LineHeight(measurer, FontSize), s => measurer.MeasureText(s, FontSize).X);
        return new Vector2(laid.Width, laid.Height);
    }

    /// <summary>Width the text needs on one line per paragraph, measured by the running host (0 without one).</summary>
    public float PreferredWidth => Hosting.GameHost.Current is { } host ? PreferredSize(host.Renderer).X : 0f;

    /// <summary>Height the text needs at <see cref="FontSize"/> when wrapped to the rectangle's width (0 without a host).</summary>
    public float PreferredHeight => Hosting.GameHost.Current is { } host ? LayoutAt(Runs(), Node.Size, FontSize, host.Renderer).Height : 0f;

    /// <inheritdoc/>
    public override void Draw(DrawContext context)
    {
        if (value.Length == 0) return;
        Color tint = StateTint.ForGraphic(this);
        var laid = Layout(context.Measurer);
        Rect r = Node.LocalRect;
        float size = laidOutFontSize;
        // Layout runs y down from the rectangle's top-left; local space runs y up.
        Vector2 origin = new(r.X, r.Y + r.Height);

        if (OutlineColor.A > 0 && OutlineWidth > 0)
        {
            float w = OutlineWidth;
            Vector2[] around = [new(-w, 0), new(w, 0), new(0, -w), new(0, w), new(-w, -w), new(w, w), new(-w, w), new(w, -w)];
            foreach (var offset in around) DrawRuns(context, laid, origin, offset, size, OutlineColor.Multiply(tint));
        }
        else if (ShadowColor.A > 0)
        {
            DrawRuns(context, laid, origin, ShadowOffset, size, ShadowColor.Multiply(tint));
        }
        DrawRuns(context, laid, origin, Vector2.Zero, size, null, tint);
    }

    private void DrawRuns(DrawContext context, LaidOutText laid, Vector2 origin, Vector2 offset, float size, Color? single, Color? tint = null)
    {
        float heavy = Bold ? Math.Max(0.5f, size * 0.04f) : 0f;
        foreach (var run in laid.Runs)
        {
            Color c = single ?? (tint is { } t && t != Color.White ? run.Color.Multiply(t) : run.Color);
            var at = new Vector2(origin.X + run.X + offset.X, origin.Y - run.Y - offset.Y);
            context.DrawText(run.Text, at, size, c);
            if (heavy > 0f) context.DrawText(run.Text, at + new Vector2(heavy, 0), size, c);
        }
    }

    private IReadOnlyList<TextRun> Runs()
    {
        var runs = SupportRichText ? RichText.Parse(value, Color) : (value.Length == 0 ? [] : [new TextRun(value, Color)]);
        return AllCaps ? runs.Select(r => r with { Text = Caps(r.Text) }).ToList() : runs;
    }

    private string Caps(string s) => AllCaps ? s.ToUpperInvariant() : s;

    private LaidOutText LayoutAt(IReadOnlyList<TextRun> runs, Vector2 box, float size, ITextMeasurer measurer) =>
        TextLayout.Layout(runs, box.X, box.Y, Alignment, Wrap && !Ellipsis, LineHeight(measurer, size) * LineSpacing, s => measurer.MeasureText(s, size).X);

    private static float LineHeight(ITextMeasurer measurer, float size)
    {
        float h = measurer.MeasureText("Ág", size).Y;
        return h > 0 ? h : size * 1.2f;
    }
}
