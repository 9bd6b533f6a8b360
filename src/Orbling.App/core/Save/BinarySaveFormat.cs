using Orbling.Engine.Serialization;

namespace Modules.Save;

/// <summary>
/// The binary save format shared by every save handle: records in MS-NRBF, read back only into record types
/// that have been registered, directly or by being reached from a registered record.
/// </summary>
internal sealed class BinarySaveFormat
{
    private const string LibraryName = "Orbling.App";

    private readonly NrbfTypeMap typeMap = new(LibraryName);
    private readonly NrbfWriter writer;
    private readonly NrbfRecordReader reader;

    public BinarySaveFormat()
    {
        writer = new NrbfWriter(typeMap);
        reader = new NrbfRecordReader(typeMap);
    }

    public void Register(Type recordType) => typeMap.Register(recordType);

    public void Write(Stream stream, object record)
    {
        typeMap.Register(record.GetType());
        writer.Write(stream, record);
    }

    /// <exception cref="SaveFormatException">The data is damaged or holds no <typeparamref name="T"/>.</exception>
    public T Read<T>(Stream stream)
    {
        typeMap.Register(typeof(T));
        return reader.Read<T>(stream);
    }
}
