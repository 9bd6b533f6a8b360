
namespace Orbling.Engine.Serialization;

/// <summary>The type of one member or array element as the format describes it: its binary type and the added information.</summary>
internal readonly record struct NrbfMemberType(NrbfBinaryType Binary, NrbfPrimitive Primitive, string? ClassName)
{
    /// <summary>Whether the description refers to the app's library.</summary>
    public bool UsesLibrary => Binary == NrbfBinaryType.Class;
}
