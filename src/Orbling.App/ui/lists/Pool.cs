using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>
/// Instances of one cell template waiting, inactive, under one root object. The last instance on the stack is never
/// handed out: new copies are made from it, so the template itself is needed only once.
/// </summary>
public class Pool
{
    private readonly string poolName = string.Empty;
    private readonly Stack<PoolObject> availableObjStack = new();
    private readonly GameObject? rootObj;
    private readonly PoolInflationType inflationType;
    private int objectsInUse;

    /// <summary>Without a template the pool stays empty and unnamed, and hands out nothing.</summary>
    public Pool(string poolName, GameObject? poolObjectPrefab, GameObject rootPoolObj, int initialCount, PoolInflationType type)
    {
        if (poolObjectPrefab is null)
            return;
        this.poolName = poolName;
        inflationType = type;
        rootObj = new GameObject(poolName + "Pool");
        rootObj.Transform.SetParent(rootPoolObj.Transform, false);

        GameObject first = EngineObject.Instantiate(poolObjectPrefab);
        PoolObject marker = first.GetComponent<PoolObject>() ?? first.AddComponent<PoolObject>();
        marker.poolName = poolName;
        AddObjectToPool(marker);
        PopulatePool(Math.Max(initialCount, 1));
    }

    public string PoolName => poolName;

    /// <summary>Instances ready to be handed out or copied.</summary>
    public int AvailableCount => availableObjStack.Count;

    /// <summary>Instances handed out and not yet returned.</summary>
    public int ObjectsInUse => objectsInUse;

    /// <summary>The next instance, growing the pool when only the source copy is left; none for an empty pool.</summary>
    public GameObject? NextAvailableObject(bool autoActive)
    {
        if (availableObjStack.Count < 2)
        {
            int increase = inflationType == PoolInflationType.INCREMENT
                ? 1
                : availableObjStack.Count + Math.Max(objectsInUse, 0);
            if (increase <= 0 || !PopulatePool(increase))
                return null;
        }

        PoolObject taken = availableObjStack.Pop();
        objectsInUse++;
        taken.isPooled = false;
        if (autoActive)
            taken.GameObject.SetActive(true);
        return taken.GameObject;
    }

    /// <summary>Takes an instance back. An instance of another pool is refused and logged.</summary>
    /// <returns>Whether the instance belongs to this pool.</returns>
    public bool ReturnObjectToPool(PoolObject po)
    {
        if (po.poolName != poolName)
        {
            Log.Error(string.Format("Trying to add object to incorrect pool {0} {1}", po.poolName, poolName));
            return false;
        }
        // A second return of the same instance must not count it out twice.
        if (po.isPooled)
            return true;
        objectsInUse--;
        AddObjectToPool(po);
        return true;
    }

    /// <summary>Destroys the root object and every instance waiting under it; instances in use are left alone.</summary>
    public void Dispose()
    {
        if (rootObj.Exists())
            EngineObject.Destroy(rootObj);
        availableObjStack.Clear();
    }

    private bool PopulatePool(int count)
    {
        if (availableObjStack.Count == 0)
            return false;
        for (int i = 0; i < count; i++)
        {
            GameObject copy = EngineObject.Instantiate(availableObjStack.Peek().GameObject);
            AddObjectToPool(copy.GetComponent<PoolObject>()!);
        }
        return true;
    }

    private void AddObjectToPool(PoolObject po)
    {
        GameObject go = po.GameObject;
        go.SetActive(false);
        go.Name = poolName;
        availableObjStack.Push(po);
        po.isPooled = true;
        go.Transform.SetParent(rootObj!.Transform, false);
    }
}
