using System.Collections.Concurrent;
using System.Numerics;

namespace Orbling.Engine.Serialization;

/// <summary>Sorts CLR types into the value kinds both serialisers understand; the answer is cached per type.</summary>
internal static class ValueKinds
{
    private static readonly ConcurrentDictionary<Type, ValueKind> Cache = new();
    private static readonly System.Reflection.Assembly CoreLibrary = typeof(object).Assembly;

    public static ValueKind Of(Type type) => Cache.GetOrAdd(type, Classify);

    public static bool IsPrimitive(ValueKind kind) => kind is >= ValueKind.Boolean and <= ValueKind.Char;

    public static bool IsInteger(ValueKind kind) => kind is >= ValueKind.SByte and <= ValueKind.UInt64;

    /// <summary>The element type of an array, of <see cref="List{T}"/> or of a class derived from it.</summary>
    public static Type ElementType(Type type) =>
        type.IsArray ? type.GetElementType()! : ListBase(type)!.GetGenericArguments()[0];

    /// <summary>The <see cref="List{T}"/> that the type is or derives from, or null.</summary>
    public static Type? ListBase(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
                return t;
        }
        return null;
    }

    private static ValueKind Classify(Type type)
    {
        if (type.IsEnum)
            return ValueKind.Enum;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return ValueKind.Boolean;
            case TypeCode.SByte: return ValueKind.SByte;
            case TypeCode.Byte: return ValueKind.Byte;
            case TypeCode.Int16: return ValueKind.Int16;
            case TypeCode.UInt16: return ValueKind.UInt16;
            case TypeCode.Int32: return ValueKind.Int32;
            case TypeCode.UInt32: return ValueKind.UInt32;
            case TypeCode.Int64: return ValueKind.Int64;
            case TypeCode.UInt64: return ValueKind.UInt64;
            case TypeCode.Single: return ValueKind.Single;
            case TypeCode.Double: return ValueKind.Double;
            case TypeCode.Decimal: return ValueKind.Decimal;
            case TypeCode.Char: return ValueKind.Char;
            case TypeCode.String: return ValueKind.String;
        }
        if (type == typeof(Vector2))
            return ValueKind.Vector2;
        if (type == typeof(Vector3))
            return ValueKind.Vector3;
        if (type == typeof(Vector4))
            return ValueKind.Vector4;
        if (type == typeof(Quaternion))
            return ValueKind.Quaternion;
        if (type.IsArray)
            return type.IsSZArray && Of(type.GetElementType()!) != ValueKind.Unsupported ? ValueKind.Array : ValueKind.Unsupported;
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return Of(underlying) == ValueKind.Unsupported ? ValueKind.Unsupported : ValueKind.Nullable;
        if (ListBase(type) is { } list)
        {
            if (Of(list.GetGenericArguments()[0]) == ValueKind.Unsupported)
                return ValueKind.Unsupported;
            // A class of our own that derives from a list is still a list, whatever fields it adds.
            return type == list || IsRecordShape(type) ? ValueKind.List : ValueKind.Unsupported;
        }
        return IsRecordShape(type) ? ValueKind.Record : ValueKind.Unsupported;
    }

    // Library types (dictionaries, sets, dates, delegates...) are not records: their fields are private details.
    private static bool IsRecordShape(Type type) =>
        type.Assembly != CoreLibrary
        && !type.IsPointer
        && !type.IsByRef
        && !type.IsByRefLike
        && !type.ContainsGenericParameters
        && !typeof(Delegate).IsAssignableFrom(type)
        && (type.IsValueType || (type.IsClass && !type.IsAbstract));
}
