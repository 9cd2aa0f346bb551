namespace TienLen.Platform.Imaging;

/// <summary>
/// Paints anti-aliased shapes onto a <see cref="Picture"/> (x to the right, y down, in pixels; a pixel's
/// centre is at +0.5). Each shape is a signed distance (negative inside); a pixel is covered by the part of
/// it that lies inside, which smooths every edge over one pixel. Colours blend "over" what is there.
/// </summary>
public sealed class PictureCanvas
{
    private readonly Picture picture;

    /// <summary>A canvas painting onto <paramref name="picture"/>.</summary>
    public PictureCanvas(Picture picture)
    {
        this.picture = picture ?? throw new ArgumentNullException(nameof(picture));
    }

    /// <summary>The picture being painted.</summary>
    public Picture Picture => picture;

    /// <summary>Sets every pixel to <paramref name="color"/> (no blending).</summary>
    public void Clear(PixelColor color)
    {
        byte[] rgba = picture.Rgba;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = color.R;
            rgba[i + 1] = color.G;
            rgba[i + 2] = color.B;
            rgba[i + 3] = color.A;
        }
        picture.MarkChanged();
    }

    /// <summary>A colour that runs from <paramref name="top"/> at y = <paramref name="y0"/> to <paramref name="bottom"/> at y = <paramref name="y1"/>.</summary>
    public static Func<float, float, PixelColor> VerticalGradient(float y0, float y1, PixelColor top, PixelColor bottom) =>
        (_, y) => PixelColor.Lerp(top, bottom, (y - y0) / Math.Max(1e-3f, y1 - y0));

    /// <summary>A colour that runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Func<float, float, PixelColor> RadialGradient(float cx, float cy, float radius, PixelColor inner, PixelColor outer) =>
        (x, y) => PixelColor.Lerp(inner, outer, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / Math.Max(1e-3f, radius));

    /// <summary>A filled rectangle in one colour.</summary>
    public void FillRect(float x, float y, float width, float height, PixelColor color) =>
        FillRoundedRect(x, y, width, height, 0, color);

    /// <summary>A filled rectangle painted by <paramref name="paint"/> (for gradients).</summary>
    public void FillRect(float x, float y, float width, float height, Func<float, float, PixelColor> paint) =>
        FillRoundedRect(x, y, width, height, 0, paint);

    /// <summary>A filled circle in one colour.</summary>
    public void FillCircle(float cx, float cy, float radius, PixelColor color) => FillCircle(cx, cy, radius, (_, _) => color);

    /// <summary>A filled circle painted by <paramref name="paint"/>.</summary>
    public void FillCircle(float cx, float cy, float radius, Func<float, float, PixelColor> paint) =>
        Fill(cx - radius, cy - radius, cx + radius, cy + radius,
            (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius, paint);

    /// <summary>A circle outline of the given stroke width, centred on the radius.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float width, PixelColor color) =>
        Fill(cx - radius - width, cy - radius - width, cx + radius + width, cy + radius + width,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) - width / 2, (_, _) => color);

    /// <summary>A filled ellipse in one colour (radii along x and y).</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, PixelColor color) => FillEllipse(cx, cy, rx, ry, (_, _) => color);

    /// <summary>A filled ellipse painted by <paramref name="paint"/>.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Func<float, float, PixelColor> paint) =>
        Fill(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) =>
        {
            // The implicit function divided by its gradient: close to the true distance near the edge,
            // so long ellipses get edges as crisp as circles.
            float u = (x - cx) / rx, v = (y - cy) / ry;
            float gradient = 2 * MathF.Sqrt(u * u / (rx * rx) + v * v / (ry * ry));
            return gradient < 1e-6f ? -MathF.Min(rx, ry) : (u * u + v * v - 1f) / gradient;
        }, paint);

    /// <summary>A filled rectangle with round corners of <paramref name="radius"/>, in one colour.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, PixelColor color) =>
        FillRoundedRect(x, y, width, height, radius, (_, _) => color);

    /// <summary>A filled rectangle with round corners, painted by <paramref name="paint"/>.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Func<float, float, PixelColor> paint)
    {
        float hx = width / 2, hy = height / 2, cx = x + hx, cy = y + hy;
        radius = Math.Clamp(radius, 0, Math.Min(hx, hy));
        Fill(x, y, x + width, y + height, (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx + radius, qy = MathF.Abs(py - cy) - hy + radius;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        }, paint);
    }

    /// <summary>A straight line with round ends.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, float width, PixelColor color)
    {
        float dx = x1 - x0, dy = y1 - y0, lengthSquared = dx * dx + dy * dy, half = width / 2;
        Fill(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half, (x, y) =>
        {
            float t = lengthSquared == 0 ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / lengthSquared, 0, 1);
            float ex = x - (x0 + t * dx), ey = y - (y0 + t * dy);
            return MathF.Sqrt(ex * ex + ey * ey) - half;
        }, (_, _) => color);
    }

    /// <summary>An arc of a circle with round ends; angles in degrees, 0 pointing right, growing clockwise (y is down).</summary>
    public void DrawArc(float cx, float cy, float radius, float fromDegrees, float toDegrees, float width, PixelColor color)
    {
        if (toDegrees < fromDegrees)
            (fromDegrees, toDegrees) = (toDegrees, fromDegrees);
        float sweep = Math.Min(360, toDegrees - fromDegrees), half = width / 2;
        float startX = cx + radius * MathF.Cos(fromDegrees * MathF.PI / 180), startY = cy + radius * MathF.Sin(fromDegrees * MathF.PI / 180);
        float endX = cx + radius * MathF.Cos(toDegrees * MathF.PI / 180), endY = cy + radius * MathF.Sin(toDegrees * MathF.PI / 180);
        float reach = radius + half;
        Fill(cx - reach, cy - reach, cx + reach, cy + reach, (x, y) =>
        {
            float angle = MathF.Atan2(y - cy, x - cx) * 180 / MathF.PI;
            float along = ((angle - fromDegrees) % 360 + 360) % 360;
            if (along <= sweep)
                return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) - half;
            float toStart = MathF.Sqrt((x - startX) * (x - startX) + (y - startY) * (y - startY));
            float toEnd = MathF.Sqrt((x - endX) * (x - endX) + (y - endY) * (y - endY));
            return MathF.Min(toStart, toEnd) - half;
        }, (_, _) => color);
    }

    /// <summary>A filled polygon (points in order, either winding).</summary>
    public void FillPolygon(IReadOnlyList<(float X, float Y)> points, PixelColor color) => FillPolygon(points, (_, _) => color);

    /// <summary>A filled polygon painted by <paramref name="paint"/> (for gradients).</summary>
    public void FillPolygon(IReadOnlyList<(float X, float Y)> points, Func<float, float, PixelColor> paint)
    {
        if (points.Count < 3)
            return;
        float minX = points.Min(p => p.X), minY = points.Min(p => p.Y), maxX = points.Max(p => p.X), maxY = points.Max(p => p.Y);
        Fill(minX, minY, maxX, maxY, (x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
            {
                var (ax, ay) = points[j];
                var (bx, by) = points[i];
                float ex = bx - ax, ey = by - ay, len = ex * ex + ey * ey;
                float t = len == 0 ? 0 : Math.Clamp(((x - ax) * ex + (y - ay) * ey) / len, 0, 1);
                float qx = x - (ax + t * ex), qy = y - (ay + t * ey);
                best = MathF.Min(best, qx * qx + qy * qy);
                if ((ay > y) != (by > y) && x < ax + (y - ay) * ex / ey)
                    inside = !inside;
            }
            float distance = MathF.Sqrt(best);
            return inside ? -distance : distance;
        }, paint);
    }

    /// <summary>Paints <paramref name="source"/> with its top-left corner at (<paramref name="left"/>, <paramref name="top"/>),
    /// blended over what is there; the parts outside this picture are cut off.</summary>
    public void DrawPicture(Picture source, int left, int top)
    {
        ArgumentNullException.ThrowIfNull(source);
        byte[] rgba = picture.Rgba, from = source.Rgba;
        int x0 = Math.Max(0, left), y0 = Math.Max(0, top);
        int x1 = Math.Min(picture.Width, left + source.Width), y1 = Math.Min(picture.Height, top + source.Height);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int s = ((y - top) * source.Width + (x - left)) * 4;
                var color = new PixelColor(from[s], from[s + 1], from[s + 2], from[s + 3]);
                Blend(rgba, (y * picture.Width + x) * 4, color, color.A / 255f);
            }
        }
        picture.MarkChanged();
    }

    /// <summary>Keeps only what lies inside the circle (soft edge); everything outside becomes transparent.</summary>
    public void MaskCircle(float cx, float cy, float radius)
    {
        byte[] rgba = picture.Rgba;
        for (int py = 0; py < picture.Height; py++)
        {
            for (int px = 0; px < picture.Width; px++)
            {
                float dx = px + 0.5f - cx, dy = py + 0.5f - cy;
                float coverage = Math.Clamp(0.5f - (MathF.Sqrt(dx * dx + dy * dy) - radius), 0f, 1f);
                int i = (py * picture.Width + px) * 4 + 3;
                rgba[i] = (byte)MathF.Round(rgba[i] * coverage);
            }
        }
        picture.MarkChanged();
    }

    private void Fill(float minX, float minY, float maxX, float maxY, Func<float, float, float> distance, Func<float, float, PixelColor> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX - 1)), y0 = Math.Max(0, (int)MathF.Floor(minY - 1));
        int x1 = Math.Min(picture.Width - 1, (int)MathF.Ceiling(maxX + 1)), y1 = Math.Min(picture.Height - 1, (int)MathF.Ceiling(maxY + 1));
        byte[] rgba = picture.Rgba;
        for (int py = y0; py <= y1; py++)
        {
            for (int px = x0; px <= x1; px++)
            {
                float cx = px + 0.5f, cy = py + 0.5f;
                float coverage = Math.Clamp(0.5f - distance(cx, cy), 0f, 1f);
                if (coverage <= 0)
                    continue;
                PixelColor color = paint(cx, cy);
                Blend(rgba, (py * picture.Width + px) * 4, color, coverage * color.A / 255f);
            }
        }
        picture.MarkChanged();
    }

    private static void Blend(byte[] rgba, int i, PixelColor color, float alpha)
    {
        if (alpha <= 0)
            return;
        float dstA = rgba[i + 3] / 255f;
        float outA = alpha + dstA * (1 - alpha);
        if (outA <= 0)
            return;
        rgba[i] = Channel(color.R, rgba[i], alpha, dstA, outA);
        rgba[i + 1] = Channel(color.G, rgba[i + 1], alpha, dstA, outA);
        rgba[i + 2] = Channel(color.B, rgba[i + 2], alpha, dstA, outA);
        rgba[i + 3] = (byte)MathF.Round(outA * 255);
    }

    private static byte Channel(byte src, byte dst, float srcA, float dstA, float outA) =>
        (byte)Math.Clamp(MathF.Round((src * srcA + dst * dstA * (1 - srcA)) / outA), 0, 255);
}
