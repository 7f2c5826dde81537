/*
 * Holds a colour as floats, which nothing limits to 0 to 1 while it is made or blended. Values are
 * clamped only on the way out, where ToHex and ToSkia pass each channel through ToByte. Parse
 * builds on Hex for both digits and names.
 */
using System.Globalization;
using SkiaSharp;

namespace Halvane.Engine;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    /// <summary>
    /// White at zero alpha, so a blend towards White changes the alpha alone.
    /// </summary>
    public static Color Clear => new(1, 1, 1, 0);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color Hex(uint rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    /// <summary>Reads "#rrggbb", "#rrggbbaa" or a common colour name.</summary>
    public static Color? Parse(ReadOnlySpan<char> text)
    {
        // With eight digits the last two are alpha: "#ff000080" gives Hex(0xff0000) with alpha
        // 128/255, about 0.5.
        if (text is ['#', .. var digits] && digits.Length is 6 or 8 && uint.TryParse(digits, NumberStyles.HexNumber, null, out var value))
            return digits.Length == 6 ? Hex(value) : Hex(value >> 8).WithAlpha((value & 255) / 255f);

        // Malformed digits land here too and give null; names match in lower case only.
        return text switch
        {
            "white" => White,
            "black" => Black,
            "red" => Hex(0xe2574c),
            "green" or "lime" => Hex(0x4fa83d),
            "blue" => Hex(0x3f9be0),
            "yellow" => Hex(0xf2b63c),
            "orange" => Hex(0xf08a2c),
            "purple" or "magenta" => Hex(0xb265f0),
            "cyan" => Hex(0x2ab8c0),
            "grey" or "gray" => Hex(0x8d8596),
            _ => null,
        };
    }

    /// <summary>
    /// Extrapolates where t lies outside 0 to 1.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Six hexadecimal digits, without "#".</summary>
    public string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    public SKColor ToSkia(float opacity = 1f) => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A * opacity));

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step: 0.5 becomes 127.5, then 128, while 1
    /// becomes 255.5 and is cut to 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)((Math.Clamp(channel, 0f, 1f) * 255f) + 0.5f);
}
