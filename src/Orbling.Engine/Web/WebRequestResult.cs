namespace Orbling.Engine.Web;

public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>No answer: unreachable host, refused connection, time-out, cut transfer.</summary>
    ConnectionError = 2,

    /// <summary>An answer with a status outside 200..299.</summary>
    ProtocolError = 3,

    DataProcessingError = 4,
}
