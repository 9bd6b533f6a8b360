namespace Orbling.Engine.Logging;

/// <summary>Kind of a message handed to an <see cref="ILogger"/>; lower values are more severe, exceptions aside.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
