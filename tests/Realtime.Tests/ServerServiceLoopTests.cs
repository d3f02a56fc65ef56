using Realtime.Server;
using Realtime.Transport;

namespace Realtime.Tests;

public sealed class ServerServiceLoopTests
{
    [Fact]
    public void AServerHostedOnItsOwnThreadServesClientsOnTheMainThread()
    {
        var hub = new LoopbackHub();
        var transport = hub.CreateServer();
        using var server = new RoomServer(transport, new TestTokenValidator());
        server.Start();
        using (var loop = new ServerServiceLoop("room server", server.Service))
        {
            loop.Start();
            using var client = new RealtimeClient(hub.CreateClient()) { AuthValues = new AuthValues("a", "token-a") };
            client.ConnectToServer("loopback", transport.Port, "app", "1");
            Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.State == ClientState.ConnectedToMaster; }, 5000));
            client.CreateRoom("hosted");
            Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.InRoom; }, 5000));
        }
    }
}
