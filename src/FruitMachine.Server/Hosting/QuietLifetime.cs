using Microsoft.Extensions.Hosting;

namespace FruitMachine.Server.Hosting;

/// <summary>
/// Leaves Ctrl+C and SIGTERM to whoever hosts the server: inside the desktop game they belong
/// to the game, not to the server.
/// </summary>
internal sealed class QuietLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
