/*
 * Holds colours as floats that are not clamped on construction, so arithmetic may leave 0..1. The
 * byte properties clamp, and ToString prints through them in the channel order Hex reads.
 */
using System.Globalization;

namespace Engine.UI.Core;

/// <summary>An RGBA colour, each channel 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA", the '#' optional.</summary>
    public static Color Hex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Not a colour: \"{hex}\"");
        // Six digits carry no alpha, so they move up a byte and FF fills the gap: 336699 becomes
        // 336699FF, opaque.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public byte R8 => ToByte(r);
    public byte G8 => ToByte(g);
    public byte B8 => ToByte(b);
    public byte A8 => ToByte(a);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// t is not clamped: going from 0 to 1 with t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Clamping first keeps the cast within a byte's range; halves round to even, so 0.5 gives
    /// 127.5, then 128.
    /// </summary>
    static byte ToByte(float c) => (byte)Math.Round(Math.Clamp(c, 0f, 1f) * 255f);

    public override string ToString() => $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}";
}
