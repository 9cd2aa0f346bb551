using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// Lays out and draws text: advances come from the measuring atlas, so a text is as wide on
/// screen as it measured, whatever the window's size; glyph images come from the atlas that
/// matches the size in pixels. All glyphs of a text go into one batch.
/// </summary>
internal sealed class TextDrawer
{
    /// <summary>Distance between lines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    private const int GlyphsPerBatch = 512;

    private readonly FontSet fonts;

    public TextDrawer(FontSet fonts) => this.fonts = fonts;

    /// <summary>Width and height in design units; text wider than a line breaks only at '\n'.</summary>
    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0)
            return new Vector2(0, Math.Max(0, fontSize));
        text = VietnameseText.Normalize(text);
        FontFace metrics = fonts.Metrics(bold);
        float scale = fontSize / metrics.BaseSize;
        float width = 0, line = 0;
        int lines = 1;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = Math.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            line += metrics.Glyphs[metrics.IndexOf(rune.Value)].Advance * scale;
        }
        width = Math.Max(width, line);
        return new Vector2(width, fontSize + (lines - 1) * fontSize * LineSpacing);
    }

    /// <summary>
    /// Draws text with its top-left corner at <paramref name="topLeft"/> (design units), rotated
    /// clockwise about that corner (the point a rotated node's transform already placed); with <paramref name="maxWidth"/> &gt; 0 each line stops at that width.
    /// <paramref name="pixelsPerUnit"/> is the canvas's scale, which picks the atlas.
    /// </summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, RColor color, float rotation, float maxWidth, float pixelsPerUnit, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.A == 0)
            return;
        text = VietnameseText.Normalize(text);
        FontFace metrics = fonts.Metrics(bold);
        FontFace atlas = fonts.ForPixelSize(fontSize * pixelsPerUnit, bold);
        float advanceScale = fontSize / metrics.BaseSize;
        float glyphScale = fontSize / atlas.BaseSize;
        float texW = atlas.TextureWidth, texH = atlas.TextureHeight;

        bool rotated = MathF.Abs(rotation) > 1e-3f;
        float cos = 1, sin = 0;
        if (rotated)
        {
            float radians = rotation * MathF.PI / 180f;
            cos = MathF.Cos(radians);
            sin = MathF.Sin(radians);
        }
        else if (pixelsPerUnit > 0)
        {
            // Whole pixels keep the glyphs' edges sharp.
            topLeft = new Vector2(MathF.Round(topLeft.X * pixelsPerUnit), MathF.Round(topLeft.Y * pixelsPerUnit)) / pixelsPerUnit;
        }

        Vector2 Place(float x, float y)
        {
            if (!rotated)
                return new Vector2(topLeft.X + x, topLeft.Y + y);
            return new Vector2(topLeft.X + x * cos - y * sin, topLeft.Y + x * sin + y * cos);
        }

        float penX = 0, penY = 0;
        bool lineFull = false;
        int inBatch = 0;
        Rlgl.CheckRenderBatchLimit(4 * Math.Min(text.Length, GlyphsPerBatch));
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (Rune rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n')
            {
                penX = 0;
                penY += fontSize * LineSpacing;
                lineFull = false;
                continue;
            }
            if (lineFull)
                continue;
            float advance = metrics.Glyphs[metrics.IndexOf(cp)].Advance * advanceScale;
            if (maxWidth > 0 && penX + advance > maxWidth + 0.01f)
            {
                lineFull = true;
                continue;
            }
            if (cp != ' ' && cp != '\t' && atlas.Glyphs[atlas.IndexOf(cp)].Source.Width > 0)
            {
                if (inBatch == GlyphsPerBatch)
                {
                    // Keeps one text from overrunning the vertex buffer.
                    Rlgl.End();
                    Rlgl.CheckRenderBatchLimit(4 * GlyphsPerBatch);
                    Rlgl.SetTexture(atlas.TextureId);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                    inBatch = 0;
                }
                GlyphMetrics g = atlas.Glyphs[atlas.IndexOf(cp)];
                float x0 = penX + g.OffsetX * glyphScale;
                float y0 = penY + g.OffsetY * glyphScale;
                float x1 = x0 + g.Source.Width * glyphScale;
                float y1 = y0 + g.Source.Height * glyphScale;
                float u0 = g.Source.X / texW, v0 = g.Source.Y / texH;
                float u1 = (g.Source.X + g.Source.Width) / texW, v1 = (g.Source.Y + g.Source.Height) / texH;
                Vertex(Place(x0, y0), u0, v0);
                Vertex(Place(x0, y1), u0, v1);
                Vertex(Place(x1, y1), u1, v1);
                Vertex(Place(x1, y0), u1, v0);
                inBatch++;
            }
            penX += advance;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
