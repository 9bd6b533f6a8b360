namespace Orbling.Engine.Serialization;

/// <summary>How a stored value of some CLR type is represented by the record serialisers.</summary>
internal enum ValueKind
{
    Unsupported,
    Boolean,
    SByte,
    Byte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,
    Decimal,
    Char,
    String,
    Enum,
    Array,
    List,
    Nullable,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Record,
}
