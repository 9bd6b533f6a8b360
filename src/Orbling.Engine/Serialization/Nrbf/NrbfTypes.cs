
/*
 * Supplies the type names and member descriptions that go into binary saves. MemberTypeOf sorts a
 * type into a binary type code and, for class-like types, adds the name from NameOf. NameOf and
 * QualifiedNameOf call each other for list arguments, so nested lists are spelled out to the
 * innermost type. IsSystem decides in both places whether a type belongs to the platform or to the
 * app's library.
 */
namespace Orbling.Engine.Serialization;

/// <summary>Names and member type descriptions of CLR types in the binary format, written as the .NET formatter writes them.</summary>
internal static class NrbfTypes
{
    /// <summary>The library the .NET formatter names for the platform's own types.</summary>
    public const string CoreLibraryName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>
    /// Also compared with the generic definition's name when a save is read, to recognise plain
    /// lists.
    /// </summary>
    public const string ListTypeName = "System.Collections.Generic.List`1";

    /// <summary>
    /// Kinds that are not primitive give None, the value that member descriptions carry when no
    /// primitive applies.
    /// </summary>
    public static NrbfPrimitive PrimitiveOf(ValueKind kind) => kind switch
    {
        ValueKind.Boolean => NrbfPrimitive.Boolean,
        ValueKind.Byte => NrbfPrimitive.Byte,
        ValueKind.SByte => NrbfPrimitive.SByte,
        ValueKind.Char => NrbfPrimitive.Char,
        ValueKind.Int16 => NrbfPrimitive.Int16,
        ValueKind.UInt16 => NrbfPrimitive.UInt16,
        ValueKind.Int32 => NrbfPrimitive.Int32,
        ValueKind.UInt32 => NrbfPrimitive.UInt32,
        ValueKind.Int64 => NrbfPrimitive.Int64,
        ValueKind.UInt64 => NrbfPrimitive.UInt64,
        ValueKind.Single => NrbfPrimitive.Single,
        ValueKind.Double => NrbfPrimitive.Double,
        ValueKind.Decimal => NrbfPrimitive.Decimal,
        _ => NrbfPrimitive.None,
    };

    /// <summary>Whether the type is one of the platform's, written without the app's library.</summary>
    public static bool IsSystem(Type type) => ValueKinds.Of(type) switch
    {
        ValueKind.Array => IsSystem(type.GetElementType()!),
        ValueKind.List when ValueKinds.ListBase(type) == type => true,
        ValueKind.Enum or ValueKind.Record or ValueKind.List => type.Assembly == typeof(object).Assembly,
        _ => true,
    };

    /// <summary>
    /// An int array becomes "System.Int32[]". A List of int becomes the list name followed by
    /// "[[System.Int32, " plus the core library name and "]]".
    /// </summary>
    public static string NameOf(Type type, string libraryName)
    {
        switch (ValueKinds.Of(type))
        {
            case ValueKind.Array:
                return NameOf(type.GetElementType()!, libraryName) + "[]";
            // Has to precede the generic check below, which would otherwise reject plain lists, as
            // they are generic too.
            case ValueKind.List when ValueKinds.ListBase(type) == type:
                return ListTypeName + "[[" + QualifiedNameOf(type.GetGenericArguments()[0], libraryName) + "]]";
            case ValueKind.Enum or ValueKind.Record or ValueKind.List when type.IsGenericType:
                throw new SaveFormatException($"Generic record {type} cannot be stored in a binary save.");
            default:
                return type.FullName!;
        }
    }

    /// <summary>
    /// The library follows the type itself: an int argument gets the core library, an app class the
    /// given library name.
    /// </summary>
    public static string QualifiedNameOf(Type type, string libraryName) =>
        NameOf(type, libraryName) + ", " + (IsSystem(type) ? CoreLibraryName : libraryName);

    public static NrbfMemberType MemberTypeOf(Type type, string libraryName)
    {
        ValueKind kind = ValueKinds.Of(type);
        if (ValueKinds.IsPrimitive(kind) || kind == ValueKind.Decimal)
            return new NrbfMemberType(NrbfBinaryType.Primitive, PrimitiveOf(kind), null);
        switch (kind)
        {
            case ValueKind.String:
                return new NrbfMemberType(NrbfBinaryType.String, NrbfPrimitive.None, null);
            case ValueKind.Array:
            {
                // Arrays of primitives, decimals and strings have their own type codes and need no
                // class name.
                ValueKind element = ValueKinds.Of(type.GetElementType()!);
                if (ValueKinds.IsPrimitive(element) || element == ValueKind.Decimal)
                    return new NrbfMemberType(NrbfBinaryType.PrimitiveArray, PrimitiveOf(element), null);
                if (element == ValueKind.String)
                    return new NrbfMemberType(NrbfBinaryType.StringArray, NrbfPrimitive.None, null);
                // The type is still the array here, so an array of an app record is described as
                // Class with a name ending in "[]".
                goto case ValueKind.Record;
            }
            // Enums are described like classes, matching the one-member record that NrbfClassShape
            // builds for them.
            case ValueKind.Enum:
            case ValueKind.List:
            case ValueKind.Record:
                return new NrbfMemberType(
                    IsSystem(type) ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class, NrbfPrimitive.None, NameOf(type, libraryName));
            default:
                throw new SaveFormatException($"{type} cannot be stored in a binary save.");
        }
    }
}
