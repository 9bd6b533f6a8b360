using Orbling.Engine.Hosting;

namespace Orbling.Engine.Tests;

/// <summary>Base of tests that need a running engine: a fresh headless host per test.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
