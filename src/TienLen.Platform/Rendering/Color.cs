using System.Globalization;

namespace TienLen.Platform.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color White = new(255, 255, 255);
    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>Pure red.</summary>
    public static readonly Color Red = new(255, 0, 0);
    /// <summary>Pure green.</summary>
    public static readonly Color Green = new(0, 255, 0);
    /// <summary>Pure blue.</summary>
    public static readonly Color Blue = new(0, 0, 255);
    /// <summary>The warm yellow of gains and highlights.</summary>
    public static readonly Color Yellow = new(255, 235, 4);
    /// <summary>Middle grey.</summary>
    public static readonly Color Gray = new(128, 128, 128);
    /// <summary>Fully transparent black.</summary>
    public static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>The same colour with its alpha multiplied by <paramref name="opacity"/> (0..1).</summary>
    public Color WithOpacity(float opacity)
    {
        if (opacity >= 1f) return this;
        return this with { A = (byte)Math.Clamp(MathF.Round(A * Math.Max(opacity, 0f)), 0, 255) };
    }

    /// <summary>Component-wise product, as a tint applies to a picture.</summary>
    public Color Multiply(Color other) => new(
        (byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    /// <summary>Linear blend from this colour to <paramref name="to"/>.</summary>
    public Color Lerp(Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
        return new Color(Mix(R, to.R, t), Mix(G, to.G, t), Mix(B, to.B, t), Mix(A, to.A, t));
    }

    /// <summary>
    /// Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or one of the colour names rich text allows
    /// (white, black, red, green, blue, yellow, orange, grey/gray, cyan, magenta, purple, brown).
    /// </summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string s = text.Trim().Trim('"', '\'');
        if (s.StartsWith('#'))
        {
            string hex = s[1..];
            if (hex.Length == 3) hex = string.Concat(hex.Select(c => $"{c}{c}"));
            if ((hex.Length != 6 && hex.Length != 8) ||
                !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
                return false;
            color = hex.Length == 6
                ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
                : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        Color? named = s.ToLowerInvariant() switch
        {
            "white" => White,
            "black" => Black,
            "red" => Red,
            "green" => new Color(0, 128, 0),
            "lime" => Green,
            "blue" => Blue,
            "yellow" => new Color(255, 255, 0),
            "orange" => new Color(255, 165, 0),
            "grey" or "gray" => Gray,
            "cyan" or "aqua" => new Color(0, 255, 255),
            "magenta" => new Color(255, 0, 255),
            "purple" => new Color(128, 0, 128),
            "brown" => new Color(165, 42, 42),
            _ => null,
        };
        if (named is null) return false;
        color = named.Value;
        return true;
    }

    /// <summary>The colour as "#RRGGBBAA".</summary>
    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
