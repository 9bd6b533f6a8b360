/*
 * Turns an object graph into a flat run of binary records, with one session per graph because the
 * ids and the described types live in its fields. WriteGraph writes the header and the root, then
 * drains a queue: a reference object met inside a record gets an id, leaves a reference there and
 * waits in the queue for its own record. Strings, structs and enums met inside a record skip the
 * queue and are written on the spot, structs and enums by a nested WriteClass call. Objects,
 * strings, inline values and the library draw their ids from one counter. The library record has
 * to be out before the first record that names its id.
 */
using System.Collections;
using System.Formats.Nrbf;
using System.Globalization;
using System.Text;

namespace Orbling.Engine.Serialization;

/// <summary>
/// Writes one object graph. As the .NET formatter does: reference objects are written once each, after the record that
/// first refers to them, and referred to by id; structs and enums are written inline; a class whose member types were
/// already described is written as a short record that points to that description; repeated strings are references.
/// </summary>
internal sealed class NrbfWriteSession
{
    private const int RootId = 1;
    private const int NoHeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int NullRunShortLimit = 256;
    private const byte SingleDimensionArray = 0;
    private const byte JaggedArray = 1;

    private readonly NrbfWriter _owner;
    private readonly BinaryWriter _writer;
    /// <summary>
    /// Compared by identity, so two distinct objects that call themselves equal still get a record
    /// each, and a cycle ends at the id already given.
    /// </summary>
    private readonly Dictionary<object, int> _objectIds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Compared by content, unlike the objects: two string instances with the same text share one
    /// id.
    /// </summary>
    private readonly Dictionary<string, int> _stringIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a type to the id of the record that carried its full description, which later records
    /// of that type point to. The id is negative when that record was an inline struct or enum.
    /// </summary>
    private readonly Dictionary<Type, int> _describedTypes = [];
    private readonly Queue<(object Value, int Id)> _pending = new();
    private int nextId = RootId;
    /// <summary>
    /// Zero means no library record has been written yet; ids start at 1, so zero cannot be a real
    /// one.
    /// </summary>
    private int libraryId;
    /// <summary>
    /// Counts the inline records being written around the current position. EnsureLibrary reads it
    /// to know whether a new record may start here.
    /// </summary>
    private int inlineDepth;

    public NrbfWriteSession(NrbfWriter owner, Stream stream)
    {
        _owner = owner;
        _writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
    }

    public void WriteGraph(object root)
    {
        ValueKind kind = ValueKinds.Of(root.GetType());
        // Checked before the first byte goes out, so a rejected root leaves the stream untouched.
        if (kind is not (ValueKind.Record or ValueKind.List or ValueKind.Array or ValueKind.String))
            throw new SaveFormatException($"{root.GetType()} cannot be the root of a binary save.");
        _writer.Write((byte)SerializationRecordType.SerializedStreamHeader);
        _writer.Write(RootId);
        _writer.Write(NoHeaderId);
        _writer.Write(MajorVersion);
        _writer.Write(MinorVersion);

        // The first id drawn is RootId, which the header has already promised to the reader.
        // Drawing any id earlier would break that match.
        int id = NewId();
        // Registering the root lets a member that points back to it become a reference to id 1
        // instead of a second copy.
        _objectIds[root] = id;
        WriteObject(root, id);
        // Writing a queued object may queue more, so the loop ends once no record has brought up a
        // new object.
        while (_pending.TryDequeue(out (object Value, int Id) next))
            WriteObject(next.Value, next.Id);
        _writer.Write((byte)SerializationRecordType.MessageEnd);
        // The writer is not disposed here, so anything it still buffers has to be pushed to the
        // stream explicitly.
        _writer.Flush();
    }

    private int NewId() => nextId++;

    private void WriteObject(object value, int id)
    {
        switch (value)
        {
            case string text:
                WriteString(id, text);
                break;
            case Array array:
                WriteArray(array, id);
                break;
            default:
                WriteClass(value, id);
                break;
        }
    }

    private void WriteClass(object value, int id)
    {
        NrbfClassShape shape = _owner.ShapeOf(value.GetType());
        // Runs before any member is read, so values the object prepares in the callback are the
        // ones stored. A struct arrives boxed, and the members are read from that same box, so its
        // changes count too.
        if (shape.IsCallbackReceiver)
            ((ISerializationCallbackReceiver)value).OnBeforeSerialize();

        // With objects 1 and 4 of one class, the first record carries names and types, while the
        // second is just the record code, 4 and 1, followed by its values.
        if (_describedTypes.TryGetValue(shape.Type, out int metadataId))
        {
            _writer.Write((byte)SerializationRecordType.ClassWithId);
            _writer.Write(id);
            _writer.Write(metadataId);
        }
        else
        {
            // Has to come before the record code below: once that byte is written, a library
            // record would land in the middle of the class record.
            if (shape.UsesLibrary)
                EnsureLibrary();
            _writer.Write((byte)(shape.IsSystem
                ? SerializationRecordType.SystemClassWithMembersAndTypes
                : SerializationRecordType.ClassWithMembersAndTypes));
            _writer.Write(id);
            _writer.Write(shape.Name);
            _writer.Write(shape.Members.Length);
            // The format wants the columns apart: all names, then all type codes, then the extra
            // type details. Merging the three loops would interleave them and make the record
            // unreadable.
            foreach (NrbfClassShape.Member member in shape.Members)
                _writer.Write(member.Name);
            foreach (NrbfClassShape.Member member in shape.Members)
                _writer.Write((byte)member.Type.Binary);
            foreach (NrbfClassShape.Member member in shape.Members)
                WriteAdditionalInfo(member.Type);
            if (!shape.IsSystem)
                _writer.Write(libraryId);
            // Set before the values are written, as a nested inline value may look up described
            // types while this record is still open.
            _describedTypes[shape.Type] = id;
        }

        foreach (NrbfClassShape.Member member in shape.Members)
            WriteValue(member.Type, MemberValue(value, member));
    }

    /// <summary>
    /// Yields the value for one member of the shape, which need not be a real field: enums and
    /// lists are described by made-up members. The enum value is converted to its underlying type
    /// because WritePrimitive unboxes to the exact type. Parts without a case of their own are
    /// stored as 0.
    /// </summary>
    private object? MemberValue(object record, NrbfClassShape.Member member) => member.Part switch
    {
        NrbfClassShape.Part.Field => member.Field!.GetValue(record),
        NrbfClassShape.Part.EnumValue => Convert.ChangeType(record, Enum.GetUnderlyingType(record.GetType()), CultureInfo.InvariantCulture),
        NrbfClassShape.Part.ListItems => ListItems((IList)record),
        NrbfClassShape.Part.ListSize => ((IList)record).Count,
        _ => 0,
    };

    /// <summary>
    /// Copies the items into a new array, which then travels through the queue like any other
    /// reference object. With padding on, a list of 3 items and capacity 4 gives an array of 4
    /// whose last slot holds the element type's default.
    /// </summary>
    private Array ListItems(IList list)
    {
        Type listBase = ValueKinds.ListBase(list.GetType())!;
        int length = list.Count;
        if (_owner.PadListsToCapacity)
            length = Math.Max(length, (int)listBase.GetProperty(nameof(List<int>.Capacity))!.GetValue(list)!);
        Array items = Array.CreateInstance(listBase.GetGenericArguments()[0], length);
        list.CopyTo(items, 0);
        return items;
    }

    /// <summary>
    /// Picks one of three layouts by element type. Primitives follow the length as bare values with
    /// no record codes, strings need no type details, and the rest name their element type in the
    /// header. In the last two, items are records, and neighbouring nulls are merged.
    /// </summary>
    private void WriteArray(Array array, int id)
    {
        Type elementType = array.GetType().GetElementType()!;
        NrbfMemberType element = NrbfTypes.MemberTypeOf(elementType, _owner.TypeMap.LibraryName);
        if (element.Binary == NrbfBinaryType.Primitive)
        {
            _writer.Write((byte)SerializationRecordType.ArraySinglePrimitive);
            _writer.Write(id);
            _writer.Write(array.Length);
            _writer.Write((byte)element.Primitive);
            foreach (object? item in array)
                WritePrimitive(element.Primitive, item!);
            return;
        }

        if (element.Binary == NrbfBinaryType.String)
        {
            _writer.Write((byte)SerializationRecordType.ArraySingleString);
            _writer.Write(id);
            _writer.Write(array.Length);
        }
        else
        {
            if (element.UsesLibrary)
                EnsureLibrary();
            _writer.Write((byte)SerializationRecordType.BinaryArray);
            _writer.Write(id);
            _writer.Write(elementType.IsArray ? JaggedArray : SingleDimensionArray);
            // The number of dimensions, which precedes the length.
            _writer.Write(1);
            _writer.Write(array.Length);
            _writer.Write((byte)element.Binary);
            WriteAdditionalInfo(element);
        }

        // Nulls are counted and written only when a non-null item or the end is reached: [a, null,
        // null, b] becomes a, a run of 2, then b.
        int nulls = 0;
        foreach (object? item in array)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }
            WriteNullRun(nulls);
            nulls = 0;
            WriteReferenceOrInline(item);
        }
        // Nulls at the end have no item after them to trigger the write; without this call the
        // reader would find fewer items than the length states.
        WriteNullRun(nulls);
    }

    /// <summary>
    /// Chooses the shortest record for the run: 1 takes the plain null without a count, 2 to 255
    /// store the count in one byte, and from 256 on it takes a full int.
    /// </summary>
    private void WriteNullRun(int count)
    {
        if (count == 0)
            return;
        if (count == 1)
        {
            _writer.Write((byte)SerializationRecordType.ObjectNull);
        }
        else if (count < NullRunShortLimit)
        {
            _writer.Write((byte)SerializationRecordType.ObjectNullMultiple256);
            _writer.Write((byte)count);
        }
        else
        {
            _writer.Write((byte)SerializationRecordType.ObjectNullMultiple);
            _writer.Write(count);
        }
    }

    /// <summary>
    /// A primitive member is written bare, since its type is already in the class description;
    /// other values start with a record code. A primitive value must not be null.
    /// </summary>
    private void WriteValue(NrbfMemberType type, object? value)
    {
        if (type.Binary == NrbfBinaryType.Primitive)
            WritePrimitive(type.Primitive, value!);
        else if (value is null)
            _writer.Write((byte)SerializationRecordType.ObjectNull);
        else
            WriteReferenceOrInline(value);
    }

    private void WriteReferenceOrInline(object value)
    {
        // The first use of a text writes it in place under a new id, and a later use writes a
        // reference to that id.
        if (value is string text)
        {
            if (_stringIds.TryGetValue(text, out int known))
            {
                WriteReference(known);
                return;
            }
            int id = NewId();
            _stringIds[text] = id;
            WriteString(id, text);
            return;
        }

        if (value.GetType().IsValueType)
        {
            // Structs and enums have no identity: the formatter writes them in place, under ids of their own below zero.
            inlineDepth++;
            // Negating a fresh id keeps it unique: if the counter stands at 5, the struct gets -5
            // and the next object 6.
            WriteClass(value, -NewId());
            inlineDepth--;
            return;
        }

        // The id is given out before the object is written, so the reference may point forward to
        // a record that is still to come.
        if (!_objectIds.TryGetValue(value, out int objectId))
        {
            objectId = NewId();
            _objectIds[value] = objectId;
            _pending.Enqueue((value, objectId));
        }
        WriteReference(objectId);
    }

    private void WriteReference(int id)
    {
        _writer.Write((byte)SerializationRecordType.MemberReference);
        _writer.Write(id);
    }

    private void WriteString(int id, string text)
    {
        _writer.Write((byte)SerializationRecordType.BinaryObjectString);
        _writer.Write(id);
        _writer.Write(text);
    }

    /// <summary>
    /// Writes the detail that a type code needs, and nothing for codes that say enough alone, such
    /// as String. For Class the library id must be set already, so callers run EnsureLibrary first.
    /// </summary>
    private void WriteAdditionalInfo(NrbfMemberType type)
    {
        switch (type.Binary)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                _writer.Write((byte)type.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                _writer.Write(type.ClassName!);
                break;
            case NrbfBinaryType.Class:
                _writer.Write(type.ClassName!);
                _writer.Write(libraryId);
                break;
        }
    }

    private void EnsureLibrary()
    {
        if (libraryId != 0)
            return;
        // A library record cannot stand inside another record's values; the outer record has announced it already.
        if (inlineDepth > 0)
            throw new InvalidOperationException("The library record is missing before an inline record.");
        libraryId = NewId();
        _writer.Write((byte)SerializationRecordType.BinaryLibrary);
        _writer.Write(libraryId);
        _writer.Write(_owner.TypeMap.LibraryName);
    }

    /// <summary>
    /// The casts unbox, so the value's runtime type must match exactly; a boxed short under Int32
    /// throws rather than widens. Decimals go out as culture-independent text.
    /// </summary>
    private void WritePrimitive(NrbfPrimitive primitive, object value)
    {
        switch (primitive)
        {
            case NrbfPrimitive.Boolean: _writer.Write((bool)value); break;
            case NrbfPrimitive.Byte: _writer.Write((byte)value); break;
            case NrbfPrimitive.SByte: _writer.Write((sbyte)value); break;
            case NrbfPrimitive.Char: WriteChar((char)value); break;
            case NrbfPrimitive.Int16: _writer.Write((short)value); break;
            case NrbfPrimitive.UInt16: _writer.Write((ushort)value); break;
            case NrbfPrimitive.Int32: _writer.Write((int)value); break;
            case NrbfPrimitive.UInt32: _writer.Write((uint)value); break;
            case NrbfPrimitive.Int64: _writer.Write((long)value); break;
            case NrbfPrimitive.UInt64: _writer.Write((ulong)value); break;
            case NrbfPrimitive.Single: _writer.Write((float)value); break;
            case NrbfPrimitive.Double: _writer.Write((double)value); break;
            case NrbfPrimitive.Decimal: _writer.Write(((decimal)value).ToString(CultureInfo.InvariantCulture)); break;
            default: throw new InvalidOperationException($"No primitive writer for {primitive}.");
        }
    }

    // The format stores a char as its UTF-8 bytes.
    private void WriteChar(char value)
    {
        Span<byte> bytes = stackalloc byte[4];
        // One char takes one to three bytes, for instance two for 'é', and the slice below leaves
        // out the unused rest of the buffer.
        int length = Encoding.UTF8.GetBytes([value], bytes);
        _writer.Write(bytes[..length]);
    }
}
