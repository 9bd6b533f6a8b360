using System.Globalization;
using Core;
using Orbling.Engine.Hosting;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Core;

/// <summary>A fresh headless host per test, with its own data and resources folders.</summary>
public abstract class CoreFixture : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("orbling-data-").FullName;
    private readonly float frameDelta;

    protected CoreFixture(float frameDelta = HeadlessHost.DefaultFrameDelta)
    {
        this.frameDelta = frameDelta;
        ResourcesFolder = Directory.CreateTempSubdirectory("orbling-resources-").FullName;
        Host = NewHost();
    }

    protected HeadlessHost Host { get; private set; }

    protected string ResourcesFolder { get; }

    /// <summary>Ends the host and starts a new one over the same data and resources: the app started again.</summary>
    protected void RestartHost()
    {
        Host.Dispose();
        Host = NewHost();
    }

    /// <summary>Runs the engine's start-up with these module rows over this content, to its end.</summary>
    protected GameEngine StartEngine(Modules.AssetBundle.IAssetBundleModule content, IReadOnlyList<ModuleRegistration> rows)
    {
        var engine = new GameEngine(_ => content, rows);
        Coroutine startUp = engine.Initialize(new UpdateProcess());
        Assert.True(Host.StepUntil(() => startUp.IsDone, maxFrames: 100));
        return engine;
    }

    private HeadlessHost NewHost()
        => new(new HostOptions { ResourcesFolder = ResourcesFolder, DataFolder = dataFolder }, frameDelta);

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
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still being written by a thread of the test; the temporary folder goes with the machine's.
        }
        GC.SuppressFinalize(this);
    }
}
