using Core;
using Core.DataTypes;
using Core.Interface;
using Orbling.Engine.Objects;

namespace Modules.Pool;

/// <summary>Behaviour base of objects that can live in a pool; told when they go in and come out.</summary>
public class PooledObject : Behaviour
{
    private GenericId poolId = GenericId.Invalid;

    /// <summary>The group this object belongs to.</summary>
    public GenericId PoolId
    {
        get => poolId;
        set => poolId = value;
    }

    /// <summary>Called when the object goes into its pool.</summary>
    public virtual void OnPool()
    {
    }

    /// <summary>Called when the object comes out of its pool.</summary>
    public virtual void OnUnPool()
    {
    }

    /// <summary>Puts this object back into its group through the registered pool module.</summary>
    public void ReturnToPool() => GameEngine.Module<IPoolModule>().Pool(poolId, GameObject);
}
