using System.ComponentModel;
using System.Diagnostics;
using Orbling.Engine.Logging;

namespace Orbling.Engine.Raylib;

/// <summary>
/// Opens web and mail addresses with the desktop's handler. Addresses come from downloaded content, so only
/// absolute http, https and mailto addresses are passed on, as one argument and without a shell.
/// </summary>
internal static class UrlLauncher
{
    private const string Opener = "xdg-open";

    private static readonly string[] AllowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    /// <summary>The address to hand to the opener, or none when it is not one we open.</summary>
    public static string? Normalise(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri))
            return null;
        return Array.IndexOf(AllowedSchemes, uri.Scheme) >= 0 ? uri.AbsoluteUri : null;
    }

    public static void Open(string url)
    {
        string? target = Normalise(url);
        if (target is null)
        {
            Log.Warning("Not opening an address that is not http, https or mailto");
            return;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            using Process? process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            Log.Warning($"Could not start {Opener} to open {target}: {e.Message}");
        }
    }
}
