/*
 * Converts single JSON tokens to and from booleans, numbers, characters, strings and enums. Each
 * Read peeks at the token kind or lets the cursor do so, parses the token's text and throws a
 * cursor error if the kind or the value does not fit; the value already in place is ignored.
 * Integers, character codes and enum numbers share IntegerJsonHandler.TryParseExact, so they
 * follow the same rules on range and wholeness. Numbers are parsed and formatted with the
 * invariant culture, so text does not depend on the machine's settings.
 */
using System.Globalization;
using System.Numerics;

namespace Orbling.Engine.Serialization;

/// <summary>
/// Only the literals true and false are accepted; 1 and "true" are errors of kind.
/// </summary>
internal sealed class BooleanJsonHandler : JsonHandler<bool>
{
    public override bool Read(JsonCursor cursor, bool current) => cursor.Peek() switch
    {
        JsonKind.True or JsonKind.False => cursor.ReadLiteral() == JsonKind.True,
        _ => throw cursor.KindError(typeof(bool)),
    };

    public override void Write(JsonOutput output, bool value) => output.WriteBoolean(value);
}

/// <summary>Whole numbers, from numbers or numeric strings, as long as the value is whole and fits.</summary>
internal sealed class IntegerJsonHandler<T> : JsonHandler<T>
    where T : IBinaryInteger<T>
{
    public override T Read(JsonCursor cursor, T current)
    {
        // Taken before reading, because the cursor then stands past the token and the error should
        // point at its start. Position skips spaces and comments first.
        int start = cursor.Position;
        ReadOnlySpan<char> text = cursor.ReadNumberOrString(typeof(T));
        if (TryParseExact(text, out T value))
            return value;
        throw cursor.ValueErrorAt(start, $"'{text}' is not a whole number that fits {typeof(T).Name}");
    }

    public override void Write(JsonOutput output, T value) => output.WriteNumber(value);

    /// <summary>
    /// Tries a plain integer parse, then goes through decimal. For a byte, 1e2 becomes 100; 1.5
    /// fails because truncating gives 1; 300 is whole but CreateChecked overflows, so the result is
    /// false. On failure the value is zero.
    /// </summary>
    public static bool TryParseExact(ReadOnlySpan<char> text, out T value)
    {
        if (T.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value!))
            return true;
        // 12.0 and 1e3 are whole numbers as well.
        if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal number)
            && decimal.Truncate(number) == number)
        {
            try
            {
                value = T.CreateChecked(number);
                return true;
            }
            catch (OverflowException)
            {
            }
        }
        value = T.Zero;
        return false;
    }
}

/// <summary>Floating and decimal numbers; NaN and the infinities travel as the strings "NaN", "Infinity", "-Infinity".</summary>
internal sealed class FloatingJsonHandler<T> : JsonHandler<T>
    where T : IFloatingPoint<T>
{
    public override T Read(JsonCursor cursor, T current)
    {
        int start = cursor.Position;
        ReadOnlySpan<char> text = cursor.ReadNumberOrString(typeof(T));
        // For float and double this also accepts the quoted names of NaN and the infinities;
        // decimal has no such values, so there they are errors.
        if (T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out T? value))
            return value;
        throw cursor.ValueErrorAt(start, $"'{text}' is not a number");
    }

    public override void Write(JsonOutput output, T value)
    {
        // JSON's number grammar has no form for NaN or infinity, so these must be quoted. Decimal
        // values are always finite.
        if (T.IsFinite(value))
            output.WriteNumber(value);
        else
            output.WriteString(value.ToString(null, CultureInfo.InvariantCulture));
    }
}

internal sealed class CharJsonHandler : JsonHandler<char>
{
    public override char Read(JsonCursor cursor, char current)
    {
        int start = cursor.Position;
        switch (cursor.Peek())
        {
            case JsonKind.String:
                ReadOnlySpan<char> text = cursor.ReadStringSpan();
                if (text.Length == 1)
                    return text[0];
                throw cursor.ValueErrorAt(start, "Expected a string of one character");
            case JsonKind.Number:
                // A bare number is a character code, so 65 gives 'A', whereas the string "5" gives
                // the digit itself. Codes outside 0 to 65535 fail.
                if (IntegerJsonHandler<ushort>.TryParseExact(cursor.ReadNumberSpan(), out ushort code))
                    return (char)code;
                throw cursor.ValueErrorAt(start, "Character code out of range");
            default:
                throw cursor.KindError(typeof(char));
        }
    }

    public override void Write(JsonOutput output, char value) => output.WriteString(value.ToString());
}

/// <summary>Strings; a number is taken as its text.</summary>
internal sealed class StringJsonHandler : JsonHandler<string>
{
    /// <summary>
    /// A number keeps its spelling: 1.50 stays "1.50" and 1e3 is not expanded.
    /// </summary>
    public override string Read(JsonCursor cursor, string current) => cursor.Peek() switch
    {
        JsonKind.String => cursor.ReadString(),
        JsonKind.Number => cursor.ReadNumberSpan().ToString(),
        _ => throw cursor.KindError(typeof(string)),
    };

    public override void Write(JsonOutput output, string value) => output.WriteString(value);
}

/// <summary>Enumerations are written as their integer and read from an integer or a member name in exact case.</summary>
internal sealed class EnumJsonHandler<T> : JsonHandler<T>
    where T : struct, Enum
{
    /// <summary>
    /// Chooses the conversion in Write: ToInt64 would overflow on the upper half of an unsigned
    /// 64-bit enum, and ToUInt64 would on negative values.
    /// </summary>
    private static readonly bool Unsigned = Type.GetTypeCode(typeof(T)) is TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64;

    public override T Read(JsonCursor cursor, T current)
    {
        int start = cursor.Position;
        switch (cursor.Peek())
        {
            case JsonKind.Number:
            {
                ReadOnlySpan<char> text = cursor.ReadNumberSpan();
                if (TryParseNumber(text, out T value))
                    return value;
                throw cursor.ValueErrorAt(start, $"{text} does not fit {typeof(T).Name}");
            }
            case JsonKind.String:
            {
                ReadOnlySpan<char> text = cursor.ReadStringSpan();
                // Digits in a string are tried as a number first, then as a name. A number need
                // not match a defined member, which lets combined flags through; Enum.TryParse
                // also takes names separated by commas.
                if (TryParseNumber(text, out T value) || Enum.TryParse(text, ignoreCase: false, out value))
                    return value;
                throw cursor.ValueErrorAt(start, $"'{text}' is not a member of {typeof(T).Name}");
            }
            default:
                throw cursor.KindError(typeof(T));
        }
    }

    public override void Write(JsonOutput output, T value)
    {
        if (Unsigned)
            output.WriteNumber(System.Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else
            output.WriteNumber(System.Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    private static bool TryParseNumber(ReadOnlySpan<char> text, out T value)
    {
        value = default;
        // Names cannot start with a digit or a minus sign, so they are turned away here and left
        // to Enum.TryParse.
        if (text.IsEmpty || !(char.IsAsciiDigit(text[0]) || text[0] == '-'))
            return false;
        // Parsing as the underlying type applies its range: 300 is refused for a byte enum, where
        // a plain cast would wrap it to 44. The last arm handles unsigned 64-bit enums.
        return Type.GetTypeCode(typeof(T)) switch
        {
            TypeCode.SByte => FromUnderlying<sbyte>(text, out value),
            TypeCode.Byte => FromUnderlying<byte>(text, out value),
            TypeCode.Int16 => FromUnderlying<short>(text, out value),
            TypeCode.UInt16 => FromUnderlying<ushort>(text, out value),
            TypeCode.Int32 => FromUnderlying<int>(text, out value),
            TypeCode.UInt32 => FromUnderlying<uint>(text, out value),
            TypeCode.Int64 => FromUnderlying<long>(text, out value),
            _ => FromUnderlying<ulong>(text, out value),
        };
    }

    private static bool FromUnderlying<TUnderlying>(ReadOnlySpan<char> text, out T value)
        where TUnderlying : IBinaryInteger<TUnderlying>
    {
        bool parsed = IntegerJsonHandler<TUnderlying>.TryParseExact(text, out TUnderlying number);
        value = parsed ? (T)Enum.ToObject(typeof(T), number) : default;
        return parsed;
    }
}
