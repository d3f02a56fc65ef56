using Microsoft.Extensions.Hosting;

namespace LocalServer;

/// <summary>A host lifetime that leaves the process's console signals alone, for a server inside another program.</summary>
internal sealed class QuietLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
