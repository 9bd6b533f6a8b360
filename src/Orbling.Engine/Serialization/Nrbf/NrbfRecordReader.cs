using System.Formats.Nrbf;

namespace Orbling.Engine.Serialization;

/// <summary>
/// Reads a binary save in the MS-NRBF format (decoded by <see cref="NrbfDecoder"/>) back into records. Only types
/// registered in the type map are created, with every field zero before the stored members are set (no constructor runs,
/// as with the .NET binary formatter): members missing from the file stay zero or null, extra ones are skipped. Any
/// failure, from damaged data to an unregistered type or a root of the wrong type, is a <see cref="SaveFormatException"/>.
/// </summary>
public sealed class NrbfRecordReader
{
    private static readonly PayloadOptions DecoderOptions = new() { UndoTruncatedTypeNames = true };

    public NrbfRecordReader(NrbfTypeMap typeMap)
    {
        ArgumentNullException.ThrowIfNull(typeMap);
        TypeMap = typeMap;
    }

    public NrbfTypeMap TypeMap { get; }

    public T Read<T>(Stream stream) => (T)Read(stream, typeof(T));

    /// <summary>Reads one object of the expected type (or a registered type derived from it); the stream is left open.</summary>
    public object Read(Stream stream, Type expectedType)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(expectedType);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, DecoderOptions, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SaveFormatException("The save data is damaged or incomplete: " + e.Message, e);
        }

        try
        {
            return new NrbfReadSession(TypeMap).Map(root, expectedType);
        }
        catch (Exception e) when (e is not (SaveFormatException or OutOfMemoryException))
        {
            throw new SaveFormatException("The save data does not match its records: " + e.Message, e);
        }
    }
}
