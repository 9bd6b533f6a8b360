using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;

namespace Orbling.Engine.Content;

/// <summary>
/// An asynchronous load from a bundle. It completes at the start of the next frame; reading <see cref="Asset"/>
/// or <see cref="AllAssets"/> earlier completes it at once.
/// </summary>
public sealed class AssetBundleRequest : AsyncOperation
{
    private readonly Func<EngineObject?[]> _load;
    private EngineObject[] _assets = Array.Empty<EngineObject>();

    internal AssetBundleRequest(Func<EngineObject?[]> load)
    {
        _load = load;
        MainThread.Post(Complete);
    }

    /// <summary>The first loaded asset, or none.</summary>
    public EngineObject? Asset
    {
        get
        {
            Complete();
            return _assets.Length > 0 ? _assets[0] : null;
        }
    }

    public EngineObject[] AllAssets
    {
        get
        {
            Complete();
            return _assets;
        }
    }

    private void Complete()
    {
        if (IsDone)
            return;
        try
        {
            _assets = _load().Where(a => a is not null).ToArray()!;
        }
        catch (InvalidOperationException)
        {
            // The bundle was unloaded before the request completed: nothing to hand out.
            _assets = Array.Empty<EngineObject>();
        }
        Finish();
    }
}
