using System.Globalization;

namespace TienLen.Platform.Imaging;

/// <summary>An 8-bit RGBA colour for painting pictures by code (straight, not premultiplied, alpha).</summary>
public readonly record struct PixelColor(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Fully transparent black.</summary>
    public static readonly PixelColor Transparent = new(0, 0, 0, 0);
    /// <summary>Opaque white.</summary>
    public static readonly PixelColor White = new(255, 255, 255);
    /// <summary>Opaque black.</summary>
    public static readonly PixelColor Black = new(0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static PixelColor FromHex(string hex)
    {
        string digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (digits.Length == 6)
            value = (value << 8) | 0xFF;
        return new PixelColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>The same colour with another alpha.</summary>
    public PixelColor WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>The colour a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static PixelColor Lerp(PixelColor from, PixelColor to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new PixelColor(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
