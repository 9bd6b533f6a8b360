namespace Orbling.SampleServer;

/// <summary>A host lifetime that leaves the process's signals alone; the owner stops the server.</summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
