/*
 * Writes a Mesh as one flat binary block and reads it back. Both directions walk the data with a
 * running offset, so the order of the sections in Write and Read must stay the same. Read checks
 * the header, the counts and the exact length before it allocates arrays, then checks numbers and
 * indices as it goes. The flags decide which optional sections are present and so take part in the
 * size sums of both methods.
 */
using System.Buffers.Binary;
using System.Numerics;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Content;

/// <summary>
/// The stored form of a mesh (".mesh"), little-endian: "OMSH", version (u16), flags (u16: 1 normals, 2 texture
/// coordinates, 4 colours), vertex count and index count (i32), then positions (3 floats each), normals, texture
/// coordinates (2 floats), colours (4 bytes) and the indices (i32, three per triangle, clockwise from the front).
/// </summary>
public static class MeshFormat
{
    public const string Extension = ".mesh";
    /// <summary>
    /// Read accepts this value alone, so raising it makes files of the earlier layout unreadable
    /// until they are written again.
    /// </summary>
    public const ushort Version = 1;

    /// <summary>More vertices than this is not a mesh we draw; it is refused before anything is allocated.</summary>
    public const int MaxVertices = 1 << 22;

    /// <summary>
    /// Magic 4, version 2, flags 2, vertex count 4 and index count 4 bytes.
    /// </summary>
    private const int HeaderSize = 16;
    private const ushort HasNormals = 1;
    private const ushort HasUV = 2;
    private const ushort HasColors = 4;
    private static ReadOnlySpan<byte> Magic => "OMSH"u8;

    public static byte[] Write(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int n = mesh.VertexCount;
        // An optional section is stored when it has exactly one entry per vertex; an empty mesh
        // sets no flags.
        ushort flags = (ushort)((mesh.Normals.Length == n && n > 0 ? HasNormals : 0)
            | (mesh.UV.Length == n && n > 0 ? HasUV : 0) | (mesh.Colors.Length == n && n > 0 ? HasColors : 0));
        // Must count the same sections that are written below. Three vertices with normals and one
        // triangle take 16 + 36 + 36 + 12 = 100 bytes.
        int size = HeaderSize + n * 12 + ((flags & HasNormals) != 0 ? n * 12 : 0) + ((flags & HasUV) != 0 ? n * 8 : 0)
            + ((flags & HasColors) != 0 ? n * 4 : 0) + mesh.Triangles.Length * 4;
        var data = new byte[size];
        Span<byte> s = data;
        Magic.CopyTo(s);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(s[6..], flags);
        BinaryPrimitives.WriteInt32LittleEndian(s[8..], n);
        BinaryPrimitives.WriteInt32LittleEndian(s[12..], mesh.Triangles.Length);
        int at = HeaderSize;
        foreach (Vector3 v in mesh.Vertices)
            WriteVector(s, ref at, v.X, v.Y, v.Z);
        if ((flags & HasNormals) != 0)
            foreach (Vector3 v in mesh.Normals)
                WriteVector(s, ref at, v.X, v.Y, v.Z);
        if ((flags & HasUV) != 0)
            foreach (Vector2 v in mesh.UV)
                WriteVector(s, ref at, v.X, v.Y);
        if ((flags & HasColors) != 0)
        {
            foreach (Color32 c in mesh.Colors)
            {
                s[at++] = c.R;
                s[at++] = c.G;
                s[at++] = c.B;
                s[at++] = c.A;
            }
        }
        foreach (int i in mesh.Triangles)
        {
            BinaryPrimitives.WriteInt32LittleEndian(s[at..], i);
            at += 4;
        }
        return data;
    }

    /// <summary>Reads a stored mesh; anything malformed fails with <see cref="InvalidDataException"/> naming the mesh.</summary>
    public static Mesh Read(ReadOnlySpan<byte> data, string name = "")
    {
        // Also makes the fixed-offset header reads below stay inside the data.
        if (data.Length < HeaderSize || !data[..4].SequenceEqual(Magic))
            throw Bad(name, "it does not start with the mesh header");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        if (version != Version)
            throw Bad(name, $"its format version {version} is not {Version}");
        ushort flags = BinaryPrimitives.ReadUInt16LittleEndian(data[6..]);
        int n = BinaryPrimitives.ReadInt32LittleEndian(data[8..]);
        int indexCount = BinaryPrimitives.ReadInt32LittleEndian(data[12..]);
        // The triangle limit is four times the vertex limit: 1 << 24 triangles, or 50,331,648
        // indices.
        if (n < 0 || n > MaxVertices || indexCount < 0 || indexCount % 3 != 0 || indexCount / 3 > MaxVertices * 4)
            throw Bad(name, $"it claims {n} vertices and {indexCount} indices");
        long expected = HeaderSize + 12L * n + ((flags & HasNormals) != 0 ? 12L * n : 0) + ((flags & HasUV) != 0 ? 8L * n : 0)
            + ((flags & HasColors) != 0 ? 4L * n : 0) + 4L * indexCount;
        // The length must match exactly, so a cut-off file and one with trailing bytes both fail.
        // After this check the section loops need no bounds tests of their own, and the arrays are
        // no larger than the data justifies.
        if (data.Length != expected)
            throw Bad(name, $"it holds {data.Length} bytes where its counts need {expected}");

        int at = HeaderSize;
        var positions = new Vector3[n];
        // C# evaluates arguments from left to right, so the three reads yield X, Y and Z in stored
        // order.
        for (int i = 0; i < n; i++)
            positions[i] = new Vector3(ReadFloat(data, ref at, name), ReadFloat(data, ref at, name), ReadFloat(data, ref at, name));
        var mesh = new Mesh { Name = name, Vertices = positions };
        if ((flags & HasNormals) != 0)
        {
            var normals = new Vector3[n];
            for (int i = 0; i < n; i++)
                normals[i] = new Vector3(ReadFloat(data, ref at, name), ReadFloat(data, ref at, name), ReadFloat(data, ref at, name));
            mesh.Normals = normals;
        }
        if ((flags & HasUV) != 0)
        {
            var uv = new Vector2[n];
            for (int i = 0; i < n; i++)
                uv[i] = new Vector2(ReadFloat(data, ref at, name), ReadFloat(data, ref at, name));
            mesh.UV = uv;
        }
        if ((flags & HasColors) != 0)
        {
            var colors = new Color32[n];
            for (int i = 0; i < n; i++, at += 4)
                colors[i] = new Color32(data[at], data[at + 1], data[at + 2], data[at + 3]);
            mesh.Colors = colors;
        }
        var triangles = new int[indexCount];
        for (int i = 0; i < indexCount; i++, at += 4)
        {
            int index = BinaryPrimitives.ReadInt32LittleEndian(data[at..]);
            // The unsigned comparison covers both ends: -1 becomes 4,294,967,295 and fails like an
            // index that is too large. With no vertices, every index fails.
            if ((uint)index >= (uint)n)
                throw Bad(name, $"its index {index} lies outside its {n} vertices");
            triangles[i] = index;
        }
        mesh.Triangles = triangles;
        // Normals that were not stored are computed here, once the positions and triangles are
        // both set.
        if (mesh.Normals.Length == 0 && n > 0)
            mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Takes two or three components; the span parameter spares a heap array for each vector.
    /// </summary>
    private static void WriteVector(Span<byte> s, ref int at, params ReadOnlySpan<float> values)
    {
        foreach (float f in values)
        {
            BinaryPrimitives.WriteSingleLittleEndian(s[at..], f);
            at += 4;
        }
    }

    /// <summary>
    /// Moves the offset on by four and refuses NaN and the infinities, so positions, normals and
    /// texture coordinates are finite.
    /// </summary>
    private static float ReadFloat(ReadOnlySpan<byte> data, ref int at, string name)
    {
        float f = BinaryPrimitives.ReadSingleLittleEndian(data[at..]);
        at += 4;
        return float.IsFinite(f) ? f : throw Bad(name, "it holds a number that is not finite");
    }

    private static InvalidDataException Bad(string name, string why) => new($"The mesh '{name}' is not readable: {why}");
}
