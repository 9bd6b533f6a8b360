namespace Orbling.Content.BuiltIn;

/// <summary>The text "version": key=value lines, "svn_revision" the build revision.</summary>
public sealed class VersionResource : IResourceProvider
{
    public const string Path = "version";

    public void Provide(ResourceContent content) => content.AddText(Path, $"svn_revision={content.Settings.Revision}\n");
}
