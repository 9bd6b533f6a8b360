using System.Globalization;
using Orbling.Engine.Hosting;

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
