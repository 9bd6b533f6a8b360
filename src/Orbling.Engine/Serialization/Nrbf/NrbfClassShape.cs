/*
 * Describes the class record of an enum, a registered record or a list as a name plus an ordered
 * member array. Build is the way in: it asks NrbfTypes for names and member types and chooses one
 * of three layouts, where a class derived from a list gets its own fields first and the list
 * fields after them. The reading side uses IsListField and EnumValue to recognise the same names
 * in a file.
 */
namespace Orbling.Engine.Serialization;

/// <summary>How instances of one type are written as a class record: its name and its members in order.</summary>
internal sealed class NrbfClassShape
{
    private const string ListItems = "_items";
    private const string ListSize = "_size";
    private const string ListVersion = "_version";
    public const string EnumValue = "value__";
    // The .NET formatter prefixes private fields of a base class with the base's name.
    private const string ListFieldPrefix = "List`1+";

    private NrbfClassShape(Type type, string name, bool isSystem, Member[] members)
    {
        Type = type;
        Name = name;
        IsSystem = isSystem;
        Members = members;
        IsCallbackReceiver = typeof(ISerializationCallbackReceiver).IsAssignableFrom(type);
        // A list with a platform name can still need the app's library: a List of a registered
        // class has an _items member whose array type is a library class, while a List of int has
        // none.
        UsesLibrary = !isSystem || members.Any(m => m.Type.UsesLibrary);
    }

    public enum Part
    {
        Field,
        ListItems,
        ListSize,
        ListVersion,
        EnumValue,
    }

    public Type Type { get; }

    public string Name { get; }

    public bool IsSystem { get; }

    public Member[] Members { get; }

    public bool IsCallbackReceiver { get; }

    public bool UsesLibrary { get; }

    public static NrbfClassShape Build(Type type, NrbfTypeMap typeMap)
    {
        string library = typeMap.LibraryName;
        string name = NrbfTypes.NameOf(type, library);
        bool isSystem = NrbfTypes.IsSystem(type);
        if (type.IsEnum)
        {
            Type underlying = Enum.GetUnderlyingType(type);
            return new NrbfClassShape(type, name, isSystem, [new Member(EnumValue, NrbfTypes.MemberTypeOf(underlying, library), Part.EnumValue, null)]);
        }

        Type? listBase = ValueKinds.ListBase(type);
        // A plain List passes without registration because it is its own list base. For a type
        // that is no list the base is null, so it must be registered too.
        if (listBase != type && !typeMap.IsRegistered(type))
            throw new SaveFormatException($"{type} is not registered for binary saves.");
        var members = new List<Member>();
        if (listBase != type)
        {
            foreach (RecordMember field in RecordLayout.For(type).Members)
                members.Add(new Member(field.BinaryName, NrbfTypes.MemberTypeOf(field.FieldType, library), Part.Field, field));
        }
        if (listBase is not null)
        {
            // A derived list stores "List`1+_items", a plain one "_items".
            string prefix = listBase == type ? "" : ListFieldPrefix;
            Type itemsType = listBase.GetGenericArguments()[0].MakeArrayType();
            NrbfMemberType int32 = NrbfTypes.MemberTypeOf(typeof(int), library);
            members.Add(new Member(prefix + ListItems, NrbfTypes.MemberTypeOf(itemsType, library), Part.ListItems, null));
            members.Add(new Member(prefix + ListSize, int32, Part.ListSize, null));
            members.Add(new Member(prefix + ListVersion, int32, Part.ListVersion, null));
        }
        return new NrbfClassShape(type, name, isSystem, members.ToArray());
    }

    /// <summary>Whether a member name in a file is one of the list fields; the base-class prefix may be there or not.</summary>
    public static bool IsListField(string memberName, Part part)
    {
        string field = part switch
        {
            Part.ListItems => ListItems,
            Part.ListSize => ListSize,
            _ => ListVersion,
        };
        // The character before the suffix must be '+', so "List`1+_items" matches (index 13 - 6 -
        // 1 = 6 is the '+') while "my_items" does not.
        return memberName.EndsWith(field, StringComparison.Ordinal)
            && (memberName.Length == field.Length || memberName[memberName.Length - field.Length - 1] == '+');
    }

    public sealed record Member(string Name, NrbfMemberType Type, Part Part, RecordMember? Field);
}
