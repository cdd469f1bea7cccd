namespace FruitMachine.Desktop.Hosting;

/// <summary>Holds the game's requests until its own server has started, so the first ones are not refused.</summary>
public sealed class ServerStartGate(Task ready) : DelegatingHandler(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        await ready.WaitAsync(cancellationToken).ConfigureAwait(false);
        return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }
}
