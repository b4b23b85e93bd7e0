using Microsoft.Extensions.Hosting;

namespace Sprout.SampleBackend;

/// <summary>
/// Leaves the process's signals alone: a backend embedded in the desktop app or a test run must
/// not take over Ctrl+C or SIGTERM. The command line handles them itself.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
