/*
 * Reads and writes a class or struct through its RecordLayout, handing each member's value to the
 * handler of that member's declared type. Read looks up each JSON name, skips unknown names and
 * nulls, and stores the rest in a boxed record; Write goes through the members in layout order.
 * The member table is built on first use, not in the constructor, because JsonHandlers must have
 * cached this handler before a self-referring record asks for it. The two deserialisation and
 * serialisation hooks run after the last member is read and before the first is written.
 */
namespace Orbling.Engine.Serialization;

/// <summary>Classes and structs mapped member by member, by exact name.</summary>
internal sealed class RecordJsonHandler<T> : JsonHandler<T>
{
    private readonly RecordLayout _layout = RecordLayout.For(typeof(T));
    private readonly object _gate = new();
    private Slot[]? slots;
    /// <summary>
    /// Finds a slot from a span of the JSON text without making a string. Assigned before slots is
    /// published, so call EnsureSlots before using it.
    /// </summary>
    private Dictionary<string, Slot>.AlternateLookup<ReadOnlySpan<char>> lookup;

    public override bool ReadsInto => true;

    public override T Read(JsonCursor cursor, T current)
    {
        if (cursor.Peek() != JsonKind.Object)
            throw cursor.KindError(typeof(T));
        EnsureSlots();
        // A nested record overwrites cursor.Member with its own names; putting the outer name back
        // keeps later errors about the enclosing value correct.
        string? outerMember = cursor.Member;
        // Held as object so that a struct is boxed once and SetValue changes that box; the cast at
        // the end copies it out.
        object record = cursor.Overwrite && current is not null ? current : _layout.CreateInstance();
        cursor.BeginObject();
        bool first = true;
        while (cursor.NextMember(ref first, out ReadOnlySpan<char> name))
        {
            // A repeated name is simply read again, so the last non-null value stays.
            if (!lookup.TryGetValue(name, out Slot? slot))
            {
                cursor.SkipValue();
                continue;
            }
            if (cursor.Peek() == JsonKind.Null)
            {
                cursor.ReadLiteral();
                continue;
            }
            cursor.Member = slot.Member.Name;
            if (cursor.OnMismatch is { } report)
                ReadOrSkip(cursor, slot, record, report);
            else
                ReadMember(cursor, slot, record);
        }
        cursor.Member = outerMember;
        if (_layout.IsCallbackReceiver)
            ((ISerializationCallbackReceiver)record).OnAfterDeserialize();
        return (T)record;
    }

    private static void ReadMember(JsonCursor cursor, Slot slot, object record)
    {
        object? inPlace = cursor.Overwrite && slot.Handler.ReadsInto ? slot.Member.GetValue(record) : null;
        // The field is set only after the whole value has been read, so a failed read assigns
        // nothing.
        slot.Member.SetValue(record, slot.Handler.ReadBoxed(cursor, inPlace));
    }

    /// <summary>
    /// Reads the member, or, when its value does not fit, leaves the field as it was, skips the value and reports
    /// it. Skipping checks the value's syntax, so text that is not JSON still fails here.
    /// </summary>
    private static void ReadOrSkip(JsonCursor cursor, Slot slot, object record, Action<Type, string, string> report)
    {
        (int Position, int Depth) start = cursor.Mark();
        try
        {
            ReadMember(cursor, slot, record);
        }
        catch (RecordJsonException e)
        {
            // The failed read may have stopped inside nested brackets; the mark restores the depth
            // along with the position.
            cursor.Rewind(start);
            cursor.SkipValue();
            // A nested record that threw did not restore the name.
            cursor.Member = slot.Member.Name;
            report(typeof(T), slot.Member.Name, e.Reason);
        }
    }

    public override void Write(JsonOutput output, T value)
    {
        Slot[] members = EnsureSlots();
        // Boxed once, so a struct's hook changes the copy that is written.
        object record = value!;
        if (_layout.IsCallbackReceiver)
            ((ISerializationCallbackReceiver)record).OnBeforeSerialize();
        output.BeginObject();
        bool first = true;
        foreach (Slot slot in members)
        {
            output.MemberName(slot.Member.Name, ref first);
            object? memberValue = slot.Member.GetValue(record);
            if (memberValue is null)
                output.WriteNull();
            else
                slot.Handler.WriteBoxed(output, memberValue);
        }
        output.EndObject(members.Length == 0);
    }

    private Slot[] EnsureSlots()
    {
        Slot[]? ready = Volatile.Read(ref slots);
        if (ready is not null)
            return ready;
        lock (_gate)
        {
            if (slots is null)
            {
                var built = new Slot[_layout.Members.Length];
                var byName = new Dictionary<string, Slot>(StringComparer.Ordinal);
                for (int i = 0; i < built.Length; i++)
                {
                    RecordMember member = _layout.Members[i];
                    // The handler follows the declared type: a field of a base class that holds a
                    // derived object is written with the base's members only.
                    built[i] = new Slot(member, JsonHandlers.For(member.FieldType));
                    byName[member.Name] = built[i];
                }
                lookup = byName.GetAlternateLookup<ReadOnlySpan<char>>();
                // Published last: a thread that sees slots without taking the lock also sees the
                // finished lookup.
                Volatile.Write(ref slots, built);
            }
            return slots;
        }
    }

    private sealed record Slot(RecordMember Member, JsonHandler Handler);
}
