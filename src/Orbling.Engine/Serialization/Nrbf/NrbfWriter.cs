using System.Collections.Concurrent;

namespace Orbling.Engine.Serialization;

/// <summary>
/// Writes one record graph in the MS-NRBF binary format, in the layout of the .NET binary formatter: classes under their
/// full names in the type map's library, enums as a class with the member "value__", <see cref="List{T}"/> with
/// "_items", "_size" and "_version". Every class written must be registered in the type map.
/// </summary>
public sealed class NrbfWriter
{
    private readonly ConcurrentDictionary<Type, NrbfClassShape> _shapes = new();

    public NrbfWriter(NrbfTypeMap typeMap)
    {
        ArgumentNullException.ThrowIfNull(typeMap);
        TypeMap = typeMap;
    }

    public NrbfTypeMap TypeMap { get; }

    /// <summary>Writes lists' item arrays at their capacity, padded with defaults, as the .NET formatter does. For tests of readers.</summary>
    internal bool PadListsToCapacity { get; set; }

    /// <summary>Writes the graph to the stream, which is left open.</summary>
    public void Write(Stream stream, object root)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(root);
        new NrbfWriteSession(this, stream).WriteGraph(root);
    }

    public byte[] WriteToBytes(object root)
    {
        using var stream = new MemoryStream();
        Write(stream, root);
        return stream.ToArray();
    }

    internal NrbfClassShape ShapeOf(Type type) => _shapes.GetOrAdd(type, t => NrbfClassShape.Build(t, TypeMap));
}
