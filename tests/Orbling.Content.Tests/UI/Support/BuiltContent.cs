namespace Orbling.Content.Tests.UI.Support;

/// <summary>The content build of the repository's sources in a temporary folder, shared by the UI content tests.</summary>
public sealed class BuiltContent : IDisposable
{
    private readonly SharedContentBuild build = SharedContentBuild.Acquire();

    public string ResourcesFolder => build.ResourcesFolder;

    public string BundleFolder => build.BundleFolder;

    public static string RepositoryRoot => SharedContentBuild.RepositoryRoot;

    public void Dispose() => SharedContentBuild.Release();
}
