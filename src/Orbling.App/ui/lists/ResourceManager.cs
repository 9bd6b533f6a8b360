using System.Collections;
using Core;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Modules.UI;

/// <summary>
/// The app's one keeper of cell pools: one pool per row model class, named after the class's full name, each filled
/// from a cell template loaded from the asset bundles (or the built-in resources) when a screen asks for it.
/// </summary>
public class ResourceManager : Behaviour
{
    public const string ObjectName = "ResourceManager";

    private static ResourceManager? mInstance;

    private readonly Dictionary<string, Pool> poolDict = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, IAssetRequest<GameObject>> requests = new();

    /// <summary>The single instance, created with its persistent scene object on first use.</summary>
    public static ResourceManager Instance
    {
        get
        {
            if (!mInstance.Exists())
            {
                var holder = new GameObject(ObjectName);
                mInstance = holder.AddComponent<ResourceManager>();
                DontDestroyOnLoad(holder);
            }
            return mInstance;
        }
    }

    /// <summary>The instance when one exists; none after it was destroyed (at shut-down), when nothing needs creating.</summary>
    public static ResourceManager? Current => mInstance.Exists() ? mInstance : null;

    /// <summary>The pool of a name, or none.</summary>
    public Pool? GetPool(string poolName) => poolDict.GetValueOrDefault(poolName);

    /// <summary>
    /// Loads the cell template of a row model class from the asset bundles and creates, or replaces, the pool named
    /// after the class. Run it as a routine and wait for it.
    /// </summary>
    public IEnumerator InitPool(Type type, AssetPath templatePath, int size, PoolInflationType inflationType)
    {
        string poolName = PoolNameOf(type);
        IAssetRequest<GameObject> request = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>().GetAsset<GameObject>(templatePath);
        // The earlier request would otherwise keep its bundle counted as in use for the rest of the run.
        if (requests.TryGetValue(type, out IAssetRequest<GameObject>? earlier) && earlier != request)
            earlier.Unload();
        requests[type] = request;
        while (!request.Complete && !request.Unloaded)
            yield return null;
        // Disposed or asked again while loading: the later call decides what the pool is.
        if (request.Unloaded || requests.GetValueOrDefault(type) != request)
            yield break;

        if (request.Asset is null)
            Log.Error("[ResourceManager] The template of the pool " + poolName + " did not load");
        StorePool(poolName, new Pool(poolName, request.Asset, GameObject, size, inflationType));
    }

    /// <summary>Creates the pool of a name from the built-in template of that name, unless the pool exists.</summary>
    public void InitPool(string poolName, int size, PoolInflationType inflationType)
    {
        if (poolDict.ContainsKey(poolName))
            return;
        GameObject? template = Resources.Load<GameObject>(poolName);
        if (template is null)
        {
            Log.Error("[ResourceManager] Invalid template name for the pool " + poolName);
            return;
        }
        StorePool(poolName, new Pool(poolName, template, GameObject, size, inflationType));
    }

    public GameObject? GetObjectFromPool(Type type, bool autoActive = true, int autoCreate = 0) =>
        GetObjectFromPool(PoolNameOf(type), autoActive, autoCreate);

    /// <summary>
    /// The next instance of a pool; with <paramref name="autoCreate"/> above 0 a missing pool is first created from the
    /// built-in resources with that many instances. None when there is no pool.
    /// </summary>
    public GameObject? GetObjectFromPool(string poolName, bool autoActive = true, int autoCreate = 0)
    {
        if (autoCreate > 0 && !poolDict.ContainsKey(poolName))
            InitPool(poolName, autoCreate, PoolInflationType.INCREMENT);
        return poolDict.TryGetValue(poolName, out Pool? pool) ? pool.NextAvailableObject(autoActive) : null;
    }

    /// <summary>Gives an instance back to the pool its marker names.</summary>
    /// <returns>Whether a pool took it; objects without a marker or whose pool is gone are not taken.</returns>
    public bool ReturnObjectToPool(GameObject? go)
    {
        if (!go.Exists() || go.GetComponent<PoolObject>() is not { } marker)
            return false;
        return poolDict.TryGetValue(marker.poolName, out Pool? pool) && pool.ReturnObjectToPool(marker);
    }

    /// <summary>Deactivates and detaches the object, then gives it back as <see cref="ReturnObjectToPool"/> does.</summary>
    public bool ReturnTransformToPool(Transform? t)
    {
        if (!t.Exists())
            return false;
        t.GameObject.SetActive(false);
        t.SetParent(null, false);
        return ReturnObjectToPool(t.GameObject);
    }

    /// <summary>Destroys the pool of a row model class and releases its template request; either may be absent.</summary>
    public void DisposePool(Type type)
    {
        string poolName = PoolNameOf(type);
        if (poolDict.Remove(poolName, out Pool? pool))
            pool.Dispose();
        if (requests.Remove(type, out IAssetRequest<GameObject>? request))
            request.Unload();
    }

    /// <summary>
    /// Destroys the pool of a row model class only while it is still <paramref name="created"/>. A screen that
    /// replaces another builds its pools before the one it replaces is destroyed, so a pool of the same class that
    /// the new screen made must outlive the old screen's disposal.
    /// </summary>
    /// <returns>Whether the pool was still that one and is gone now.</returns>
    public bool DisposePool(Type type, Pool created)
    {
        if (poolDict.GetValueOrDefault(PoolNameOf(type)) != created)
            return false;
        DisposePool(type);
        return true;
    }

    /// <summary>The name of the pool that serves a class: its full name.</summary>
    public static string PoolNameOf(Type type) => type.ToString();

    protected override void OnDestroy()
    {
        if (mInstance == this)
            mInstance = null;
    }

    private void StorePool(string poolName, Pool pool)
    {
        // A replaced pool's waiting instances would otherwise stay under this object for good.
        if (poolDict.TryGetValue(poolName, out Pool? earlier) && earlier != pool)
            earlier.Dispose();
        poolDict[poolName] = pool;
    }
}
