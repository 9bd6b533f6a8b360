using System.Collections;
using Core;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Modules.UI;

/// <summary>
/// The cell pools one view (or panel) created, disposed with it. Only the pools that are still the ones it made
/// go: a later screen that made a pool of the same row class keeps it.
/// </summary>
public sealed class OwnedPools
{
    private readonly List<(Type RowModel, Pool Pool)> created = new();

    /// <summary>Creates (or replaces) the pool of a row model class from its template, on the shared runner; wait for it.</summary>
    public IEnumerator Create(Type rowModel, AssetPath template, int size, PoolInflationType inflation = PoolInflationType.INCREMENT)
    {
        Coroutine? loading = SharedRoutines.Start(ResourceManager.Instance.InitPool(rowModel, template, size, inflation));
        if (loading is not null)
            yield return loading;
        if (ResourceManager.Instance.GetPool(ResourceManager.PoolNameOf(rowModel)) is Pool pool)
        {
            created.RemoveAll(entry => entry.RowModel == rowModel);
            created.Add((rowModel, pool));
        }
    }

    /// <summary>Disposes the pool of one row model class, when it is still the one this owner created.</summary>
    public void Dispose(Type rowModel)
    {
        for (int i = created.Count - 1; i >= 0; i--)
        {
            if (created[i].RowModel != rowModel)
                continue;
            ResourceManager.Current?.DisposePool(rowModel, created[i].Pool);
            created.RemoveAt(i);
        }
    }

    /// <summary>Disposes every pool this owner created that is still its own.</summary>
    public void DisposeAll()
    {
        foreach ((Type rowModel, Pool pool) in created)
            ResourceManager.Current?.DisposePool(rowModel, pool);
        created.Clear();
    }
}
