using System.Numerics;
using Core.DataTypes;
using Modules.Base;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Core.Interface;

/// <summary>Ready-made inactive instances of templates, grouped by id.</summary>
public interface IPoolModule : IBaseModule
{
    /// <summary>Fills a group with instances of a template, one per frame; returns the fill routine's handle.</summary>
    Coroutine AddToPool(AssetPath asset, int quantity, GenericId id);

    /// <summary>An active instance placed at the parent's position under the parent, or none when the group is empty.</summary>
    GameObject? UnPool(GenericId id, Transform parent, bool createNewIfEmpty);

    /// <summary>An active instance at a world position at the top of the scene, or none when the group is empty.</summary>
    GameObject? UnPool(GenericId id, Vector3 position, bool createNewIfEmpty);

    void Pool(GenericId id, GameObject objectToPool);

    void RemovePool(GenericId id, bool unloadAsset);

    bool PoolGroupExist(GenericId id);
}
