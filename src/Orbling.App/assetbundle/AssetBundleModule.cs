using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Modules.AssetBundle;

/// <summary>
/// The app's asset-bundle service module over the library's bundle module built from the finished content update.
/// The engine initialises it before registering it and again with every other module, so only the first
/// <see cref="Initialize"/> starts the library module.
/// </summary>
public class AssetBundleModule : IAssetBundleModule
{
    private readonly Vantor.Motra.AssetBundle.IAssetBundleModule module;
    private bool isInitialized;

    /// <summary>Builds the library module over the update's content; fails when the library was not set up.</summary>
    public AssetBundleModule(IUpdateProcess gameUpdateProcess)
        : this(AssetBundlePlugin.Instance.CreateAssetBundleModule(gameUpdateProcess))
    {
    }

    internal AssetBundleModule(Vantor.Motra.AssetBundle.IAssetBundleModule module)
    {
        this.module = module ?? throw new ArgumentNullException(nameof(module));
    }

    public IReadOnlyList<string> VariantNames => module.VariantNames;

    public IAssetRequest<T> GetAsset<T>(IAssetPath assetPath) where T : EngineObject => module.GetAsset<T>(assetPath);

    public IAssetWithSubAssetRequest<T> GetAssetWithSubAssets<T>(IAssetPath assetPath) where T : EngineObject
        => module.GetAssetWithSubAssets<T>(assetPath);

    public ISceneRequest GetScene(IScenePath scenePath) => module.GetScene(scenePath);

    /// <summary>The first call starts the library module's initialisation and returns its handle; later calls return none.</summary>
    public Coroutine? Initialize()
    {
        if (isInitialized)
            return null;
        isInitialized = true;
        return module.Initialize();
    }

    public void SetVariant(string variantName) => module.SetVariant(variantName);

    public void Dispose()
    {
        module.Dispose();
        GC.SuppressFinalize(this);
    }
}
