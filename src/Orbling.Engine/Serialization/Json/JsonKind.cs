namespace Orbling.Engine.Serialization;

/// <summary>The kind of the next JSON value, told from its first character.</summary>
internal enum JsonKind
{
    End,
    Invalid,
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
