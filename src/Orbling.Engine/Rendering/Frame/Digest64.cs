using System.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A running 64-bit digest of numbers, to tell whether two frames draw the same thing. Not cryptographic: it only
/// has to make an accidental match between different frames vanishingly rare.
/// </summary>
internal struct Digest64
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong _h;
    private bool _started;

    public readonly ulong Value => _h;

    public void Add(ulong value)
    {
        if (!_started)
        {
            _h = 0xCBF29CE484222325UL;
            _started = true;
        }
        _h ^= value;
        _h *= Prime;
        _h ^= _h >> 31;
    }

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(float a) => Add(BitConverter.SingleToUInt32Bits(a));

    public void Add(float a, float b, float c, float d)
    {
        Add((ulong)BitConverter.SingleToUInt32Bits(a) | (ulong)BitConverter.SingleToUInt32Bits(b) << 32);
        Add((ulong)BitConverter.SingleToUInt32Bits(c) | (ulong)BitConverter.SingleToUInt32Bits(d) << 32);
    }

    public void Add(Color c) => Add(c.R, c.G, c.B, c.A);

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11, m.M12, m.M13, m.M14);
        Add(m.M21, m.M22, m.M23, m.M24);
        Add(m.M31, m.M32, m.M33, m.M34);
        Add(m.M41, m.M42, m.M43, m.M44);
    }
}
