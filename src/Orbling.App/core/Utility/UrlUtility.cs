using Orbling.Engine.Logging;

namespace Core.Utility;

/// <summary>File names of file addresses.</summary>
public static class UrlUtility
{
    /// <summary>
    /// The last path segment of a file address (a segment ending in "/" keeps it). Any other scheme is logged and
    /// gives the empty text; a text that is not an absolute address throws <see cref="UriFormatException"/>.
    /// </summary>
    public static string GetFilenameFromUrl(string url)
    {
        var uri = new Uri(url, UriKind.Absolute);
        if (!uri.IsFile)
        {
            Log.Error($"The provided URL ({url}) does not appear to point to a file!");
            return string.Empty;
        }
        string[] segments = uri.Segments;
        return segments.Length == 0 ? string.Empty : segments[^1];
    }

    /// <summary>
    /// Despite its name: the extension of the address's file name with its dot (".png"), empty when it has none.
    /// </summary>
    public static string GetFilenameWithoutExtFromUrl(string url) => Path.GetExtension(GetFilenameFromUrl(url));
}
