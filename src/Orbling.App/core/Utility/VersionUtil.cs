using Orbling.Engine.Content;

namespace Core.Utility;

/// <summary>The build revision, read once from the built-in text resource "version".</summary>
public static class VersionUtil
{
    private const string path = "version";
    private const string svnRevisionTag = "svn_revision";

    private static bool isLoaded;
    private static string? svnRevision;

    /// <summary>The value of the last "svn_revision=" line of the resource, or none.</summary>
    public static string? Revision
    {
        get
        {
            if (!isLoaded)
            {
                // A build without the resource has no revision to show; that is not worth failing over.
                TextAsset? resource = Resources.Load<TextAsset>(path);
                svnRevision = resource is null ? null : ParseRevision(resource.Text);
                isLoaded = true;
            }
            return svnRevision;
        }
    }

    /// <summary>The revision a version text names: lines split at line feeds, a carriage return stays in the value.</summary>
    internal static string? ParseRevision(string text)
    {
        string? revision = null;
        foreach (string line in text.Split('\n'))
        {
            string[] parts = line.Split('=');
            if (parts.Length == 2 && parts[0] == svnRevisionTag)
                revision = parts[1];
        }
        return revision;
    }
}
