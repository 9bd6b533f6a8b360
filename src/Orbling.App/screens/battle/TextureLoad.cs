using System.Collections;
using Core;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>
/// One picture a battle screen loads from the bundles on the shared routine runner: it holds the request while the
/// picture is shown and lets go of it, stopping a load still running, when the next load starts or the holder goes.
/// A missing picture never calls back, so its image stays hidden.
/// </summary>
internal sealed class TextureLoad
{
    private IAssetRequest<Texture2D>? request;
    private Coroutine? routine;

    /// <summary>Whether a load is running.</summary>
    public bool IsLoading => routine is not null;

    /// <summary>Lets go of the previous picture and loads this one; an empty address loads nothing.</summary>
    public void Start(AssetPath? path, Action<Texture2D> onLoaded)
    {
        Release();
        if (path.IsNullOrEmpty() || GameEngine.CoroutineRunner is not { } runner)
            return;
        routine = runner(Load(path!, onLoaded));
    }

    /// <summary>Stops a running load and unloads the held request.</summary>
    public void Release()
    {
        if (routine is not null)
        {
            GameEngine.CoroutineStopper?.Invoke(routine);
            routine = null;
        }
        request?.Unload();
        request = null;
    }

    private IEnumerator Load(AssetPath path, Action<Texture2D> onLoaded)
    {
        IAssetRequest<Texture2D> loading = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>().GetAsset<Texture2D>(path);
        request = loading;
        while (!loading.Complete && !loading.Unloaded)
            yield return null;
        routine = null;
        if (!loading.Unloaded && loading.Asset is { } texture)
            onLoaded(texture);
    }
}
