using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.UI.Support;

/// <summary>The library's reader of built content as the engine's asset-bundle module; only the first initialisation reads the manifest.</summary>
internal sealed class LocalBundles : AssetBundleModule, Modules.AssetBundle.IAssetBundleModule
{
    private bool initialized;

    public LocalBundles(string bundleFolder, VersionData versionData)
        : base(routine => Core.GameEngine.CoroutineRunner!(routine), new ServerUrl("file:///" + bundleFolder), versionData)
    {
    }

    public new Coroutine? Initialize()
    {
        if (initialized)
            return null;
        initialized = true;
        return base.Initialize();
    }
}
