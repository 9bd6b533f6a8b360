using System.Collections;
using Core;
using Core.Config;
using Core.Interface;
using Modules.GenericMessage;
using Modules.UI;
using Modules.UI.Demo;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.Desktop;

/// <summary>
/// The <c>--demo</c> start, in place of the launcher: takes the content build's output in the repository
/// (build/resources as the built-in resources, build/content through file:// as the downloaded content), reads
/// the term tables, starts the engine with the UI and generic message modules only (no network module, so the
/// app counts as offline) and shows <see cref="DemoScreen"/> on the Main layer.
/// </summary>
public static class DemoEntry
{
    /// <summary>The folder of the term tables in the built-in resources.</summary>
    public const string TermsFolder = "Terms";

    private const string ConfigResource = "AppConfig_Live";
    private const string DefaultEnvironment = "dev";
    private const string BundleFolder = "AssetBundles";
    private const string BuildFolder = "build";
    private const string ContentFolder = "content";
    private const string ResourcesFolder = "resources";

    /// <summary>Starts the demo from a content build's output folder (the repository's build/ when none is given).</summary>
    /// <exception cref="UsageException">The content has not been built.</exception>
    public static void Start(string? buildFolder = null)
    {
        string build = buildFolder ?? FindBuild();
        // The demo runs on what the content build wrote, even when the executable was built before it.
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
        var update = new UpdateProcess
        {
            AssetBundleUrl = "file:///" + bundles,
            VersionData = VersionData.FromFile(versionFile),
            Code = GameUpdateCode.success,
            Complete = true,
        };

        // The library reads local files only: nothing is downloaded, so it is told there is no connection.
        AssetBundlePlugin.Init(CoroutineComponent.Instance.StartCoroutine, new NoDownloads(), static () => false);
        var engine = new GameEngine(process => new Modules.AssetBundle.AssetBundleModule(process),
            [
                ModuleTable.Row<IUIModule>(config => new UIModule(config.uiModuleConfig)),
                ModuleTable.Row<IGenericMessageModule>(config => new GenericMessageModule(config.genericMessageModuleConfig)),
            ]);
        Coroutine startUp = engine.Initialize(update);
        GameEngine.CoroutineRunner!(ShowWhenReady(startUp));
    }

    private static IEnumerator ShowWhenReady(Coroutine startUp)
    {
        yield return startUp;
        Log.Info("Showing " + nameof(DemoScreen));
        GameEngine.Module<IUIModule>().ShowView(typeof(DemoScreen), EViewLayer.Main);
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
