using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.Desktop;

/// <summary>
/// The asset-bundle library's reader of a finished update, as the engine's asset-bundle module. The engine
/// initialises it as the library and again as a module: only the first call reads the manifest.
/// </summary>
internal sealed class LocalContent : AssetBundleModule, Modules.AssetBundle.IAssetBundleModule
{
    private bool initialized;

    private LocalContent(CoroutineRunner runner, IServerUrl url, VersionData versionData)
        : base(runner, url, versionData)
    {
    }

    public new Orbling.Engine.Routines.Coroutine? Initialize()
    {
        if (initialized)
            return null;
        initialized = true;
        return base.Initialize();
    }

    public static Modules.AssetBundle.IAssetBundleModule From(IUpdateProcess update)
    {
        VersionData versionData = update.VersionData ?? throw new InvalidOperationException("The content update has no version data");
        string url = update.AssetBundleUrl ?? throw new InvalidOperationException("The content update has no bundle address");
        Core.CoroutineRunner engineRunner = Core.GameEngine.CoroutineRunner ?? throw new InvalidOperationException("The engine is not running");
        return new LocalContent(routine => engineRunner(routine), new ServerUrl(url), versionData);
    }
}
