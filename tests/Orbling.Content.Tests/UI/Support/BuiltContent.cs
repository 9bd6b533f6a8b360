namespace Orbling.Content.Tests.UI.Support;

/// <summary>One content build of the repository's sources into a temporary folder, shared by the UI content tests.</summary>
public sealed class BuiltContent : IDisposable
{
    private readonly TemporaryContentBuild build = new();

    public string ResourcesFolder => build.ResourcesFolder;

    public string BundleFolder => build.BundleFolder;

    public static string RepositoryRoot => TemporaryContentBuild.RepositoryRoot;

    public void Dispose() => build.Dispose();
}
