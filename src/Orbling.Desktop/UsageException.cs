namespace Orbling.Desktop;

/// <summary>The command line asks for something the executable does not offer; the message says what.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
