namespace Vantor.Motra.FileDownloader;

/// <summary>The downloader logger's levels as flags; a message is written when its level's flag is active.</summary>
[Flags]
public enum LogLevel
{
    None = 1,
    Debug = 2,
    Info = 4,
    Warning = 8,
    Error = 16,
    Exception = 32,
    Default = Info | Warning | Error | Exception,
}
