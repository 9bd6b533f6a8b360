namespace Orbling.Engine.Serialization;

/// <summary>
/// Makes a non-public instance field a stored member of its record, for the JSON and the binary save format alike.
/// Public instance fields are stored without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SerializeFieldAttribute : Attribute
{
}
