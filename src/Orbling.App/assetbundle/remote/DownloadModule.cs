using System.Collections;
using Core;
using Core.Interface;
using Modules.Base;
using Vantor.Motra.AssetBundle;
using CoroutineRunner = Core.CoroutineRunner;
using CoroutineStopper = Core.CoroutineStopper;

namespace Modules.Downloads;

/// <summary>
/// A service module that makes remote pictures with its own runner and stopper. The engine's module table has no
/// row for it; a caller that wants one constructs and initialises it.
/// </summary>
public sealed class DownloadModule : BaseModule, IDownloadModule
{
    public DownloadModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    public CachedImage CreateCachedImage(string url, bool createPlaceholder)
    {
        CoroutineRunner runner = CoroutineRunner ?? throw new ObjectDisposedException(nameof(DownloadModule));
        CoroutineStopper stopper = CoroutineStopper ?? throw new ObjectDisposedException(nameof(DownloadModule));
        return new CachedImage(url, runner, stopper, createPlaceholder, onFinish: null);
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return null;
    }
}
