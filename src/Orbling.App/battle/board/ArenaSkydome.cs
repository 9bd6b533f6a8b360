/*
 * Loads a sky material by path in a coroutine on the engine's runner and puts it on the renderer.
 * A new path stops the load in progress and unloads the request held before it; destruction does
 * the same.
 */
using System.Collections;
using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Modules.Battle;

/// <summary>The sky around the battle, which takes the arena's sky material from the content.</summary>
public class ArenaSkydome : MonoSealer
{
    public Renderer? mesh;

    [NonSerialized] private IAssetRequest<Material>? materialRequest;
    [NonSerialized] private Coroutine? loadingRoutine;

    /// <summary>Loads the material and puts it on the sky once it is there.</summary>
    public void SetSkyMaterial(AssetPath? path)
    {
        // An empty path or a missing runner leaves the current sky and any running load as they
        // are.
        if (path.IsNullOrEmpty() || GameEngine.CoroutineRunner is not { } runner)
            return;
        if (loadingRoutine is not null)
            GameEngine.CoroutineStopper?.Invoke(loadingRoutine);
        loadingRoutine = runner(LoadRoutine(path!));
    }

    protected override void Awake()
    {
        base.Awake();
        mesh ??= GetComponent<Renderer>();
    }

    protected override void OnDestroy()
    {
        // The routine was started through the engine's runner, so it is stopped here explicitly.
        if (loadingRoutine is not null)
            GameEngine.CoroutineStopper?.Invoke(loadingRoutine);
        loadingRoutine = null;
        materialRequest?.Unload();
        materialRequest = null;
        base.OnDestroy();
    }

    private IEnumerator LoadRoutine(AssetPath path)
    {
        materialRequest?.Unload();
        IAssetRequest<Material> request = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>().GetAsset<Material>(path);
        materialRequest = request;
        yield return request;
        // Without a loaded asset the sky keeps its present material; the renderer may also have
        // gone during the wait.
        if (request.Asset is { } material && mesh.Exists())
            mesh.SharedMaterial = material;
        loadingRoutine = null;
    }
}
