namespace Orbling.SampleServer.Api;

/// <summary>The slice of a list a request asks for.</summary>
internal readonly record struct PageRequest(int Offset, int Length)
{
    /// <summary>The page size when the request names none, as the app's short list request uses.</summary>
    public const int DefaultLength = 10;

    /// <summary>The largest page; the app asks for at most 100 achievements at once.</summary>
    public const int MaxLength = 100;

    public IReadOnlyList<T> Slice<T>(IReadOnlyList<T> all) => all.Skip(Offset).Take(Length).ToArray();
}
