/*
 * Supplies the primitive codes NrbfMemberType carries; the format fixes each number, so gaps such
 * as 4 must stay.
 */
namespace Orbling.Engine.Serialization;

/// <summary>The format's primitive type codes.</summary>
internal enum NrbfPrimitive : byte
{
    None = 0,
    Boolean = 1,
    Byte = 2,
    Char = 3,
    Decimal = 5,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}
