using Core;
using Orbling.Engine.Hosting;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.AssetBundle.Support;

/// <summary>A fresh host, a release folder and a bundle module over it, driven by the library's routine host.</summary>
public abstract class BundleFixture : IDisposable
{
    private readonly ReleaseFolder release = new();

    protected BundleFixture()
    {
        Host = new HeadlessHost();
        ObjectTreeTypes.RegisterAssembly(typeof(BundleFixture).Assembly);
    }

    protected HeadlessHost Host { get; }

    protected AssetBundleModule? Module { get; private set; }

    internal ReleaseFolder Release => release;

    /// <summary>Writes the release and makes a bundle module over it, initialised unless asked otherwise.</summary>
    protected AssetBundleModule OpenModule(Func<string, byte[], byte[]>? corrupt = null, bool initialize = true)
    {
        VersionData version = release.Write(corrupt: corrupt);
        var module = new AssetBundleModule(CoroutineComponent.Instance.StartCoroutine, new ServerUrl(release.Url), version);
        Module = module;
        if (initialize)
        {
            var init = module.Initialize()!;
            Assert.True(Host.RunUntil(() => init.IsDone, TimeSpan.FromSeconds(10)), "the module did not initialise");
        }
        return module;
    }

    /// <summary>Runs frames until the request completes (bundle loads run on worker threads).</summary>
    protected void Await(Func<bool> done) => Host.RunUntilOrFail(done, "the request completes");

    public virtual void Dispose()
    {
        Module?.Dispose();
        Host.Dispose();
        release.Dispose();
        GC.SuppressFinalize(this);
    }
}
