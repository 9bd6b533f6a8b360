namespace Orbling.Engine.Serialization;

/// <summary>Marks a non-public field as stored: it is written, read and copied like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
