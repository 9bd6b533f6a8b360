using Core;
using Core.Config;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.Desktop;

/// <summary>
/// The content build's output in the repository, read as the app reads downloaded content: build/resources as the
/// built-in resources with their term tables, build/content through file:// as a finished update. Nothing is
/// downloaded, so the asset-bundle library is told there is no connection.
/// </summary>
public static class LocalContent
{
    /// <summary>The folder of the term tables in the built-in resources.</summary>
    public const string TermsFolder = "Terms";

    private const string ConfigResource = "AppConfig_Live";
    private const string DefaultEnvironment = "dev";
    private const string BundleFolder = "AssetBundles";
    private const string BuildFolder = "build";
    private const string ContentFolder = "content";
    private const string ResourcesFolder = "resources";

    /// <summary>Points the engine at the build's resources and terms and returns the finished update over its bundles.</summary>
    /// <exception cref="UsageException">The content has not been built.</exception>
    public static UpdateProcess Open(string? buildFolder = null)
    {
        string build = buildFolder ?? FindBuild();
        // The run uses what the content build wrote, even when the executable was built before it.
        string resources = Path.Combine(build, ResourcesFolder);
        if (Directory.Exists(resources))
            Resources.Root = resources;
        Modules.UI.UIShaders.RegisterBuiltIn();
        string terms = Path.Combine(Resources.Root, TermsFolder);
        if (Directory.Exists(terms))
            LocalizationManager.AddSourcesFromFolder(terms);
        else
            Log.Warning("No term tables in " + terms + ": texts show their terms");

        string bundles = BundlesIn(Path.Combine(build, ContentFolder));
        string versionFile = Path.Combine(bundles, VersionData.GetFileName(Application.Version));
        if (!File.Exists(versionFile))
            throw new UsageException($"No built content in {bundles}; run src/Orbling.Content/build-content.sh first");
        AssetBundlePlugin.Init(CoroutineComponent.Instance.StartCoroutine, new NoDownloads(), static () => false);
        return new UpdateProcess
        {
            AssetBundleUrl = "file:///" + bundles,
            VersionData = VersionData.FromFile(versionFile),
            Code = GameUpdateCode.success,
            Complete = true,
        };
    }

    /// <summary>The platform's bundle folder of the environment the built-in configuration names.</summary>
    private static string BundlesIn(string contentFolder)
    {
        string? text = Resources.Load<TextAsset>(ConfigResource)?.Text;
        string environment = text is null ? DefaultEnvironment : AppConfig.FromResourceText(text).Environment ?? DefaultEnvironment;
        return Path.GetFullPath(Path.Combine(contentFolder, environment, BundleFolder, AssetBundlePlugin.NormalizedPlatformName));
    }

    // The executable runs from the repository's build output, so the content build's folder lies above it.
    private static string FindBuild()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, BuildFolder);
            if (Directory.Exists(Path.Combine(candidate, ContentFolder)))
                return candidate;
        }
        return Path.Combine(Directory.GetCurrentDirectory(), BuildFolder);
    }

    /// <summary>The built content is read where it lies; nothing is ever downloaded.</summary>
    private sealed class NoDownloads : IDownloader
    {
        public IDownloadProcess Download(DownloadFileInfo file) => throw new NotSupportedException("Local content is not downloaded");

        public IDownloadProcess Download(DownloadFileInfo[] files) => throw new NotSupportedException("Local content is not downloaded");
    }
}
