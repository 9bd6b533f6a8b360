/*
 * Lends out template instances and takes them back, using the scene hierarchy itself as the stock:
 * an instance is available exactly while it is a child of its group's parent object. AddToPool
 * creates the group and fills it in a routine, UnPool detaches the first child and activates it,
 * and Pool deactivates an object and attaches it again. Initialisation must have run before the
 * first fill, since group objects hang under the main parent it creates. The dictionary maps ids
 * to groups and also holds the template requests, which RemovePool and Dispose release.
 */
using System.Collections;
using System.Numerics;
using Core.DataTypes;
using Core.Interface;
using Modules.Base;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Modules.Pool;

/// <summary>
/// Keeps inactive instances of bundle templates in groups under a persistent object far from the scene, so code can
/// take one instead of creating it and put it back instead of destroying it. A fill creates one instance per frame.
/// </summary>
public sealed class PoolModule : BaseModule, IPoolModule
{
    public const string MainParentName = "PoolModule";
    private static readonly Vector3 ParkingPosition = new(-3000f, -3000f, -3000f);

    /// <summary>
    /// Null until Initialize_Internal has run; a group made before that would hang under no parent,
    /// outside the object Dispose destroys.
    /// </summary>
    private Transform? poolMainParent;
    /// <summary>
    /// Dispose sets this to null, so code that needs a live pool goes through Groups, which turns
    /// null into an ObjectDisposedException.
    /// </summary>
    private Dictionary<GenericId, PoolGroupInfo>? poolGroup = new();

    /// <summary>The pool has no configuration asset.</summary>
    public PoolModule()
        : base(new AssetPath(string.Empty, string.Empty))
    {
    }

    protected override IEnumerator Initialize_Internal()
    {
        var main = new GameObject(MainParentName);
        poolMainParent = main.Transform;
        // Groups and returned instances sit at local zero below this object, so they all end up at
        // the parking position.
        poolMainParent.Position = ParkingPosition;
        EngineObject.DontDestroyOnLoad(main);
        yield return null;
    }

    /// <summary>
    /// The handle comes back while the fill may still be running, so yield it to wait for the
    /// instances. A quantity of 3 takes three frames after the template has loaded; zero or less
    /// only loads the template.
    /// </summary>
    public Coroutine AddToPool(AssetPath asset, int quantity, GenericId id)
        => StartCoroutine(AddToPool_Internal(new AddToPoolInfo(id, asset, quantity)));

    /// <summary>
    /// True as soon as a fill has entered the group, even if its template is still loading and it
    /// has no instances yet.
    /// </summary>
    public bool PoolGroupExist(GenericId id) => Groups.ContainsKey(id);

    /// <summary>
    /// The instance is placed at the parent's position first and attached afterwards with its world
    /// position kept. OnUnPool has therefore already run when the object gets this parent.
    /// </summary>
    public GameObject? UnPool(GenericId id, Transform parent, bool createNewIfEmpty)
    {
        GameObject? instance = UnPool(id, parent.Position, createNewIfEmpty);
        instance?.Transform.SetParent(parent, worldPositionStays: true);
        return instance;
    }

    /// <summary>
    /// Null means an empty group only; an id without a group throws KeyNotFoundException.
    /// </summary>
    public GameObject? UnPool(GenericId id, Vector3 position, bool createNewIfEmpty)
    {
        PoolGroupInfo group = Groups[id];
        if (!HasInstance(group, createNewIfEmpty))
            return null;
        // HasInstance has just made sure that there is a child at index 0.
        Transform first = group.groupParent.GetChild(0);
        first.Position = position;
        // Detaching is what takes the instance out of stock, because availability is judged by the
        // child count.
        first.SetParent(null, worldPositionStays: true);
        first.GameObject.SetActive(true);
        first.GameObject.GetComponent<PooledObject>()?.OnUnPool();
        return first.GameObject;
    }

    /// <summary>
    /// OnPool runs while the object is still in its place and not yet deactivated here. The id
    /// passed in decides the group; the object's own PoolId is not consulted.
    /// </summary>
    public void Pool(GenericId id, GameObject objectToPool)
    {
        PoolGroupInfo group = Groups[id];
        objectToPool.GetComponent<PooledObject>()?.OnPool();
        objectToPool.SetActive(false);
        objectToPool.Transform.SetParent(group.groupParent, worldPositionStays: true);
        objectToPool.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Only parked instances are destroyed; those taken out are no longer children and live on.
    /// Without unloadAsset the template's request is not released.
    /// </summary>
    public void RemovePool(GenericId id, bool unloadAsset)
    {
        PoolGroupInfo group = Groups[id];
        // Counting down means that a child leaving the list cannot shift the ones still to be
        // visited.
        for (int i = group.groupParent.ChildCount - 1; i >= 0; i--)
            EngineObject.Destroy(group.groupParent.GetChild(i).GameObject);
        if (unloadAsset)
            group.assetRequest?.Unload();
        EngineObject.Destroy(group.groupParent.GameObject);
        Groups.Remove(id);
    }

    public override void Dispose()
    {
        if (poolGroup is not null)
        {
            foreach (PoolGroupInfo group in poolGroup.Values)
            {
                // The base class unloads only requests given to AddManagedRequest, and the pool's
                // requests are kept in the groups instead.
                group.assetRequest?.Unload();
                group.assetRequest = null;
            }
        }
        // Destroying the main parent takes the groups and their parked instances with it; the
        // check covers a pool that was never initialised.
        if (poolMainParent.Exists())
            EngineObject.Destroy(poolMainParent.GameObject);
        poolGroup?.Clear();
        poolGroup = null;
        base.Dispose();
    }

    private Dictionary<GenericId, PoolGroupInfo> Groups => poolGroup ?? throw new ObjectDisposedException(nameof(PoolModule));

    private IEnumerator AddToPool_Internal(AddToPoolInfo info)
    {
        PoolGroupInfo group = FindOrCreateGroup(info);
        IAssetRequest<Template> request = AssetBundleModule!.GetAsset<Template>(info.asset);
        // Stored before the wait, so that RemovePool or Dispose can release a request that is
        // still loading.
        group.assetRequest = request;
        yield return request;

        for (int i = 0; i < info.quantity; i++)
        {
            // Read anew on each pass, so the fill ends quietly when the request holds no template.
            Template? template = request.Asset;
            if (template is null)
                yield break;
            GameObject instance = template.Instantiate(group.groupParent, worldPositionStays: false);
            PooledObject? pooled = instance.GetComponent<PooledObject>();
            // ReturnToPool uses this id to find the way back to the group.
            if (pooled is not null)
                pooled.PoolId = info.id;
            instance.SetActive(false);
            yield return null;
        }
    }

    private PoolGroupInfo FindOrCreateGroup(AddToPoolInfo info)
    {
        // A second fill under the same id adds to the stock: 3 and then 2 instances leave 5 if
        // none were taken.
        if (Groups.TryGetValue(info.id, out PoolGroupInfo? existing))
            return existing;
        var groupObject = new GameObject(info.id.ToString());
        groupObject.Transform.SetParent(poolMainParent, worldPositionStays: true);
        groupObject.Transform.LocalPosition = Vector3.Zero;
        var group = new PoolGroupInfo(groupObject.Transform, info.asset);
        Groups[info.id] = group;
        return group;
    }

    /// <summary>
    /// With createNewIfEmpty an empty group gets one new child at once, so the caller can take
    /// index 0 either way. This needs a loaded template and throws if there is none.
    /// </summary>
    private static bool HasInstance(PoolGroupInfo group, bool createNewIfEmpty)
    {
        if (group.groupParent.ChildCount > 0)
            return true;
        if (!createNewIfEmpty)
            return false;
        Template template = (group.assetRequest as IAssetRequest<Template>)?.Asset
            ?? throw new InvalidOperationException("The pool group's template has not loaded yet");
        template.Instantiate(group.groupParent, worldPositionStays: false);
        return true;
    }

    /// <summary>One group: its parent object, its template and the template's request.</summary>
    public sealed class PoolGroupInfo(Transform groupParent, AssetPath asset)
    {
        public Transform groupParent = groupParent;
        public AssetPath asset = asset;
        public IRequest? assetRequest;
    }

    /// <summary>The arguments of one fill.</summary>
    public readonly record struct AddToPoolInfo(GenericId id, AssetPath asset, int quantity);
}
