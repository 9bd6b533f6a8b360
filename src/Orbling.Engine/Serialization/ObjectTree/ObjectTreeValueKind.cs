namespace Orbling.Engine.Serialization;

/// <summary>How the object-tree format stores a value of one declared type.</summary>
internal enum ObjectTreeValueKind
{
    Unsupported,
    Boolean,
    Integer,
    Single,
    Double,
    Decimal,
    Char,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Nullable,
    Array,
    List,
    Record,
    Reference,
}
