namespace Orbling.Engine.Rendering;

/// <summary>A colour as four bytes, the layout of texture pixels and vertex colours.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White => new(255, 255, 255, 255);

    public static Color32 FromColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>Multiplies by a float colour without going through floats for every channel's clamping.</summary>
    public Color32 Tint(Color c) => new(ToByte(R * c.R / 255f), ToByte(G * c.G / 255f), ToByte(B * c.B / 255f), ToByte(A * c.A / 255f));

    private static byte ToByte(float f) => f <= 0f ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);
}
