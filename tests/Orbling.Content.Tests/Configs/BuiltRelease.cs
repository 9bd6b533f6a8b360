using Orbling.Content.Tests.UI.Support;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.Configs;

/// <summary>A content build in a temporary folder, shared by the tests that read what it wrote and what it reported.</summary>
public sealed class BuiltRelease : IDisposable
{
    public const string AppVersion = SharedContentBuild.AppVersion;

    /// <summary>The one module configuration this build leaves to another provider: it comes with the UI's templates.</summary>
    public const string UIConfiguration = "UIModuleConfig";

    private readonly SharedContentBuild build = SharedContentBuild.Acquire();

    public string RepositoryRoot => SharedContentBuild.RepositoryRoot;

    public string ResourcesFolder => build.ResourcesFolder;

    public string BundleFolder => build.BundleFolder;

    /// <summary>What the build and its resource providers reported.</summary>
    public string Log => build.Log;

    public VersionData Version => build.Version;

    /// <summary>The file of a bundle of this release, as the version data names it.</summary>
    public string BundleFile(string bundle)
        => Path.Combine(BundleFolder, Version.FilesInfo.Single(f => f.AssetBundleName == bundle).FileName);

    public void Dispose() => SharedContentBuild.Release();
}
