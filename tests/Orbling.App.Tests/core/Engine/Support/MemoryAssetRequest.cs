using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.Core.Support;

/// <summary>
/// A request for an asset held in memory: complete at once, or, when held, only after <see cref="Release"/>, as a
/// bundle still loading is.
/// </summary>
internal sealed class MemoryAssetRequest<T> : IAssetRequest<T>, IMemoryRequest where T : EngineObject
{
    private readonly T? loaded;
    private bool released;

    public MemoryAssetRequest(T? asset, bool held = false, string assetName = "")
    {
        loaded = asset;
        released = !held;
        AssetName = assetName;
    }

    /// <summary>The name the asset was asked for by.</summary>
    public string AssetName { get; }

    public event Action? Ready;

    public T? Asset => Complete ? loaded : null;

    public bool Complete => released && !Unloaded;

    public Exception? Error => null;

    public bool Unloaded { get; private set; }

    public int UnloadCalls { get; private set; }

    public object? Current => null;

    public void Release() => released = true;

    public bool MoveNext()
    {
        if (!released)
            return true;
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
        Unloaded = true;
    }
}

/// <summary>What a test reads of a memory request whatever its asset type.</summary>
internal interface IMemoryRequest
{
    string AssetName { get; }

    bool Unloaded { get; }
}
