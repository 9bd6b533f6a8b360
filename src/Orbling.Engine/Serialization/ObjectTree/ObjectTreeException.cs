namespace Orbling.Engine.Serialization;

/// <summary>Stored content that cannot be written or read as an object tree or configuration asset.</summary>
public sealed class ObjectTreeException : Exception
{
    public ObjectTreeException(string message)
        : base(message)
    {
    }

    public ObjectTreeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
