/*
 * Serves an asset already in memory through the request interface, and records unloading so that
 * tests can check it.
 */
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.Core.Support;

/// <summary>A request that is complete at once with an asset held in memory.</summary>
internal sealed class MemoryAssetRequest<T> : IAssetRequest<T> where T : EngineObject
{
    public MemoryAssetRequest(T? asset)
    {
        Asset = asset;
    }

    public event Action? Ready;

    public T? Asset { get; private set; }

    /// <summary>
    /// Turns false again once the request is unloaded.
    /// </summary>
    public bool Complete => !Unloaded;

    public Exception? Error => null;

    public bool Unloaded { get; private set; }

    public int UnloadCalls { get; private set; }

    public object? Current => null;

    /// <summary>
    /// Returning false ends a waiting coroutine at its first step. Ready is raised here, not in the
    /// constructor, and then cleared so that each subscriber is called once.
    /// </summary>
    public bool MoveNext()
    {
        Ready?.Invoke();
        Ready = null;
        return false;
    }

    public void Reset()
    {
    }

    public void Unload()
    {
        UnloadCalls++;
        Asset = null;
        Unloaded = true;
    }
}
