/*
 * Waits for a scene's bundle, then loads the scene by name through SceneManager. The holder steps
 * MoveNext until it returns false, calls LoadScene or LoadSceneAsync, and finally calls Unload,
 * which releases the bundle. The load methods rely on the caller to keep that order.
 */
using Orbling.Engine.Scenes;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// A request for the bundle of a scene. Once complete, the scene loads by name from the loaded bundle; a scene
/// loaded additively is unloaded again with the request.
/// </summary>
public class SceneRequest : ISceneRequest
{
    private IAssetBundleInstance? assetBundle;
    private bool sceneIsLoadedAdditive;

    public SceneRequest(IScenePath scenePath, IAssetBundleInstance assetBundle)
    {
        ScenePath = scenePath;
        this.assetBundle = assetBundle;
    }

    public event Action? Ready;

    public bool Complete { get; private set; }

    public bool Unloaded { get; private set; }

    public IScenePath? ScenePath { get; }

    public Exception? Error => assetBundle?.Error;

    public object? Current => null;

    public bool MoveNext()
    {
        // Unload sets the bundle to null, so stepping an unloaded request ends with false here,
        // where BaseAssetRequest throws.
        if (Complete || assetBundle is null)
            return false;
        if (!assetBundle.IsLoaded)
            return true;
        Complete = true;
        Ready?.Invoke();
        return false;
    }

    public void Reset()
    {
    }

    public void LoadScene(LoadSceneMode mode)
    {
        sceneIsLoadedAdditive = mode == LoadSceneMode.Additive;
        SceneManager.LoadScene(ScenePath!.SceneName, mode);
    }

    public AsyncOperation LoadSceneAsync(LoadSceneMode mode)
    {
        sceneIsLoadedAdditive = mode == LoadSceneMode.Additive;
        return SceneManager.LoadSceneAsync(ScenePath!.SceneName, mode);
    }

    public void Unload()
    {
        if (sceneIsLoadedAdditive && ScenePath is not null)
            SceneManager.UnloadSceneAsync(ScenePath.SceneName);
        // The field is cleared before the release, so a second Unload finds null and does not
        // release the bundle again.
        IAssetBundleInstance? bundle = assetBundle;
        assetBundle = null;
        bundle?.Unload();
        sceneIsLoadedAdditive = false;
        Complete = false;
        Unloaded = true;
    }
}
