namespace Orbling.Engine.Serialization;

/// <summary>
/// A binary save that cannot be written or read: damaged or truncated data, a type that is not registered,
/// or a stored root of another type than asked for. The decoder's own failure, when there is one, is the inner exception.
/// </summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message)
        : base(message)
    {
    }

    public SaveFormatException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
