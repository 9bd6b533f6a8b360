/*
 * Holds colour arithmetic in floats and turns text into colours. Sums, products and unclamped
 * blends may leave 0..1; the implicit conversion to Color32 is where channels are clamped and
 * rounded to bytes. TryParse trims its text and tries names before bare hex, and the hex path
 * builds a Color32 that converts back to floats.
 */
using System.Globalization;
using System.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>A colour as four floats, red, green, blue and alpha, each 0..1 (values outside are kept until converted).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    /// <summary>
    /// Green is 235/255 and blue 4/255, so this is slightly warmer than full red plus full green.
    /// </summary>
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color Grey => Gray;

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled along with the colour; CameraDrawList.Begin sets A back to 1 after
    /// multiplying a light's colour by its intensity.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0 to 1 with t = 1.5 a channel gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Vector4 ToVector4() => new(R, G, B, A);

    public Vector3 ToVector3() => new(R, G, B);

    /// <summary>
    /// Lossy: 0.5 becomes byte 128, which converts back to about 0.502.
    /// </summary>
    public static implicit operator Color32(Color c) => Color32.FromColor(c);

    public static implicit operator Color(Color32 c) => c.ToColor();

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" (the hash optional) or a named colour such as "red".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // On failure the result is White, since TryParseHex, the last step tried, also starts from
        // it.
        color = White;
        text = text.Trim();
        if (text.Length == 0)
            return false;
        if (text[0] == '#')
            return TryParseHex(text[1..], out color);
        if (TryNamed(text, out color))
            return true;
        return TryParseHex(text, out color);
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = White;
        if (hex.Length == 3 || hex.Length == 4)
        {
            // Alpha is preset to 255, so three digits give an opaque colour and a fourth replaces
            // it.
            Span<byte> v = stackalloc byte[4] { 255, 255, 255, 255 };
            for (int i = 0; i < hex.Length; i++)
            {
                if (!byte.TryParse(hex.Slice(i, 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte n))
                    return false;
                // Times 17 repeats the digit: 8 becomes 136, which is 0x88, and F becomes 255.
                v[i] = (byte)(n * 17);
            }
            color = new Color32(v[0], v[1], v[2], v[3]);
            return true;
        }
        if (hex.Length != 6 && hex.Length != 8)
            return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
            return false;
        // Moves RGB up and appends full alpha, so FF8000 becomes FF8000FF and both lengths unpack
        // alike below.
        if (hex.Length == 6)
            value = (value << 8) | 0xFF;
        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Color color)
    {
        color = name.ToString().ToLowerInvariant() switch
        {
            "white" => White,
            "black" => Black,
            "clear" => Clear,
            "red" => Red,
            "green" => Green,
            "blue" => Blue,
            "yellow" => Yellow,
            "cyan" => Cyan,
            "magenta" => Magenta,
            "gray" or "grey" => Gray,
            "orange" => new Color(1f, 0.64705884f, 0f),
            "purple" => new Color(0.5019608f, 0f, 0.5019608f),
            "brown" => new Color(0.64705884f, 0.16470589f, 0.16470589f),
            "lime" => new Color(0f, 1f, 0f),
            _ => default,
        };
        // Clear equals default, the same value an unknown name yields, so only the name itself
        // tells them apart.
        return color != default || name.Equals("clear", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The invariant culture keeps a point as decimal separator, whatever the machine's locale.
    /// </summary>
    public override string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
