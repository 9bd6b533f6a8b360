using System.Globalization;
using Core;
using Orbling.Engine.Hosting;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Core;

/// <summary>A fresh headless host per test, with its own data and resources folders.</summary>
public abstract class CoreFixture : IDisposable
{
    protected CoreFixture(float frameDelta = HeadlessHost.DefaultFrameDelta)
    {
        ResourcesFolder = Directory.CreateTempSubdirectory("orbling-resources-").FullName;
        Host = new HeadlessHost(new HostOptions { ResourcesFolder = ResourcesFolder }, frameDelta);
    }

    protected HeadlessHost Host { get; }

    protected string ResourcesFolder { get; }

    /// <summary>Runs the engine's start-up with these module rows over this content, to its end.</summary>
    protected GameEngine StartEngine(Modules.AssetBundle.IAssetBundleModule content, IReadOnlyList<ModuleRegistration> rows)
    {
        var engine = new GameEngine(_ => content, rows);
        Coroutine startUp = engine.Initialize(new UpdateProcess());
        Assert.True(Host.StepUntil(() => startUp.IsDone, maxFrames: 100));
        return engine;
    }

    /// <summary>Runs an action with the thread's current culture (the device locale) set to a culture.</summary>
    protected static void WithCulture(string culture, Action action)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Directory.Delete(ResourcesFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
