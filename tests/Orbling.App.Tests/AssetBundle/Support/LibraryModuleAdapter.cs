using Modules.Base;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.AssetBundle.Support;

/// <summary>
/// The library's bundle module as the app's asset-bundle service, for tests that go through the engine object. As
/// the app's own module does, it initialises the library module once: the engine asks twice.
/// </summary>
internal sealed class LibraryModuleAdapter : Modules.AssetBundle.IAssetBundleModule
{
    private readonly Vantor.Motra.AssetBundle.IAssetBundleModule module;
    private bool initialized;

    public LibraryModuleAdapter(Vantor.Motra.AssetBundle.IAssetBundleModule module)
    {
        this.module = module;
    }

    public IReadOnlyList<string> VariantNames => module.VariantNames;

    public IAssetRequest<T> GetAsset<T>(IAssetPath assetPath) where T : EngineObject => module.GetAsset<T>(assetPath);

    public IAssetWithSubAssetRequest<T> GetAssetWithSubAssets<T>(IAssetPath assetPath) where T : EngineObject => module.GetAssetWithSubAssets<T>(assetPath);

    public ISceneRequest GetScene(IScenePath scenePath) => module.GetScene(scenePath);

    public Coroutine? Initialize()
    {
        if (initialized)
            return null;
        initialized = true;
        return module.Initialize();
    }

    Coroutine? IBaseModule.Initialize() => Initialize();

    public void SetVariant(string variantName) => module.SetVariant(variantName);

    public void Dispose() => module.Dispose();
}
