namespace Orbling.Engine.UI;

/// <summary>
/// What a web view does with an address: load it as a page from the web (http, https) or from one of its own
/// folders (file), hand it to the message callback (the message scheme), ignore it (a link to a place in the same
/// page), or refuse it (any other scheme, a file outside the folders, an address that does not parse).
/// </summary>
internal static class WebAddress
{
    public enum Kind
    {
        Refused,
        Page,
        LocalPage,
        Message,
        SamePage,
    }

    /// <summary>An address as written in a page, made absolute against the page's own address.</summary>
    public static Kind Classify(string href, Uri? baseAddress, IReadOnlyList<string> localFolders, out Uri? address, out string message)
    {
        address = null;
        message = string.Empty;
        href = href.Trim();
        string prefix = WebView.MessageScheme + ":";
        if (href.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            message = Uri.UnescapeDataString(href[prefix.Length..]);
            return Kind.Message;
        }
        if (href.StartsWith('#'))
            return Kind.SamePage;
        if (!Uri.TryCreate(href, UriKind.Absolute, out Uri? absolute) || IsBareRootedPath(href))
        {
            if (baseAddress is null || !Uri.TryCreate(baseAddress, href, out absolute))
                return Kind.Refused;
        }
        address = absolute;
        if (absolute.Scheme == Uri.UriSchemeHttp || absolute.Scheme == Uri.UriSchemeHttps)
            return string.IsNullOrEmpty(absolute.Host) ? Kind.Refused : Kind.Page;
        if (absolute.IsFile && IsInside(absolute, localFolders))
            return Kind.LocalPage;
        return Kind.Refused;
    }

    /// <summary>Whether a file address lies inside one of the folders, after "." and ".." are resolved.</summary>
    public static bool IsInside(Uri file, IReadOnlyList<string> folders)
    {
        if (!file.IsFile || file.IsUnc)
            return false;
        string path;
        try
        {
            path = Path.GetFullPath(file.LocalPath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
        foreach (string folder in folders)
        {
            string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
            if (path.StartsWith(root, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    // On Unix "/etc/passwd" parses as an absolute file address; in a page it is a path on the page's own host, and
    // "//host/path" keeps the page's scheme.
    private static bool IsBareRootedPath(string href) => href.StartsWith('/');
}
