namespace Orbling.Engine.Content;

/// <summary>
/// Content addresses. Local content is addressed as "file:///" followed by a folder path, which on a system whose
/// absolute paths start with "/" gives "file:////folder"; read literally that is a network share, so such
/// addresses are rewritten into a proper file URI before they are fetched.
/// </summary>
public static class ContentUrl
{
    private const string FileScheme = "file://";

    public static bool IsFile(string url) => url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase);

    /// <summary>A fetchable form of the address: file addresses as a well-formed file URI, others unchanged.</summary>
    public static string Normalize(string url) => IsFile(url) ? new Uri(ToLocalPath(url)).AbsoluteUri : url;

    /// <summary>The local path of a file address, with every run of leading slashes taken as one root.</summary>
    public static string ToLocalPath(string url)
    {
        if (!IsFile(url))
            throw new ArgumentException($"'{url}' is not a file address", nameof(url));
        string path = Uri.UnescapeDataString(url[FileScheme.Length..]).TrimStart('/', '\\');
        bool drive = path.Length >= 2 && char.IsAsciiLetter(path[0]) && path[1] == ':';
        return drive ? path : "/" + path;
    }
}
