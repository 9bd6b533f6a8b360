using System.Collections;
using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using IAssetBundleModule = Modules.AssetBundle.IAssetBundleModule;

namespace Screens.Didoze;

/// <summary>
/// An attribute's icon that a widget loads from the bundles: it holds one request at a time, releasing the one it
/// replaces, and releases the last one with <see cref="Release"/>. A load given over to the shared runner is stopped
/// there when the widget goes.
/// </summary>
public sealed class AttributeIcon
{
    private IAssetRequest<Texture2D>? request;
    private Coroutine? routine;

    /// <summary>Starts a load on the shared runner, stopping the one running; the callback gets the texture, or none.</summary>
    public void Load(AssetPath path, Action<Texture2D?> loaded)
    {
        Stop();
        routine = GameEngine.CoroutineRunner?.Invoke(Loading(path, loaded));
    }

    /// <summary>The load as a routine to wait on; a released request ends it without the callback.</summary>
    public IEnumerator Loading(AssetPath path, Action<Texture2D?> loaded)
    {
        IAssetRequest<Texture2D> made = GameEngine.Module<IAssetBundleModule>().GetAsset<Texture2D>(path);
        request?.Unload();
        request = made;
        while (!made.Complete && !made.Unloaded)
            yield return null;
        routine = null;
        if (!made.Unloaded)
            loaded(made.Asset);
    }

    /// <summary>Stops a running load and releases the held request.</summary>
    public void Release()
    {
        // When the app quits the routine host may already be gone.
        if (GameEngine.CoroutineComponent.Exists())
            Stop();
        routine = null;
        request?.Unload();
        request = null;
    }

    private void Stop()
    {
        if (routine is not null)
            GameEngine.CoroutineStopper?.Invoke(routine);
        routine = null;
    }
}
