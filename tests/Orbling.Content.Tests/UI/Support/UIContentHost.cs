using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Hosting;
using Orbling.Engine.Localization;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.Content.Tests.UI.Support;

/// <summary>
/// A headless app on the built content: a portrait screen, the built-in term tables in English, and an engine
/// holding the UI module (and any further modules a test gives), which reads its configuration and view templates from the built bundles.
/// </summary>
public sealed class UIContentHost : IDisposable
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;
    /// <summary>Real time allowed for work on other threads (reading the bundles).</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly GameEngine _engine;

    public UIContentHost(BuiltContent content, params ModuleRegistration[] moreModules)
    {
        Host = new HeadlessHost(new HostOptions { ResourcesFolder = content.ResourcesFolder });
        Host.SetScreenSize(ScreenWidth, ScreenHeight);
        LocalizationManager.AddSourcesFromFolder(Path.Combine(content.ResourcesFolder, TermTablesFolder));
        var version = VersionData.FromFile(Path.Combine(content.BundleFolder, VersionData.GetFileName(Application.Version)))!;
        AssetBundlePlugin.Init(CoroutineComponent.Instance.StartCoroutine, new NoDownloads(), static () => false);
        _engine = new GameEngine(process => new Modules.AssetBundle.AssetBundleModule(process),
            [ModuleTable.Row<IUIModule>(config => new UIModule(config.uiModuleConfig)), .. moreModules]);
        LocalizationManager.SetCurrentLanguage("en", remember: false);
        var update = new UpdateProcess { AssetBundleUrl = "file:///" + content.BundleFolder, VersionData = version, Complete = true };
        Coroutine startUp = _engine.Initialize(update);
        Assert.True(Host.RunUntil(() => startUp.IsDone, Patience), "The engine did not start");
    }

    public const string TermTablesFolder = Orbling.Content.UI.TermTablesResource.Folder;

    public HeadlessHost Host { get; }

    public IUIModule UI => GameEngine.Module<IUIModule>();

    /// <summary>Shows a view on a layer and runs frames until it is revealed and nothing is in transition.</summary>
    public T Show<T>(EViewLayer layer = EViewLayer.Main) where T : View
    {
        UI.ShowView(typeof(T), layer);
        Assert.True(Host.RunUntil(() => UI.IsViewRevealed(typeof(T)) && !UI.IsTransitioning(), Patience), $"{typeof(T).Name} was not revealed");
        Host.Step();
        return UI.GetView<T>()!;
    }

    public void Dispose()
    {
        _engine.Dispose();
        Host.Dispose();
    }

    /// <summary>The built content is read where it lies; nothing is ever downloaded.</summary>
    private sealed class NoDownloads : IDownloader
    {
        public IDownloadProcess Download(DownloadFileInfo file) => throw new NotSupportedException("Local content is not downloaded");

        public IDownloadProcess Download(DownloadFileInfo[] files) => throw new NotSupportedException("Local content is not downloaded");
    }
}
