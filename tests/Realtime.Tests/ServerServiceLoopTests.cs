using Realtime.Chat;
using Realtime.Server;
using Realtime.Transport;

namespace Realtime.Tests;

public sealed class ServerServiceLoopTests
{
    [Fact]
    public void A_server_hosted_on_its_own_thread_serves_clients_on_the_main_thread()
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
            Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.State == ClientState.ConnectedToMaster; }, 20000));
            client.CreateRoom("hosted");
            Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.InRoom; }, 20000));
        }
    }

    [Fact]
    public void The_host_serves_rooms_and_chat_over_lite_net_lib()
    {
        using var host = new RealtimeServerHost(new TestTokenValidator());
        host.Start();
        Assert.NotEqual(0, host.RoomPort);
        Assert.NotEqual(host.RoomPort, host.ChatPort);
        using var client = new RealtimeClient(new LiteNetClientTransport()) { AuthValues = new AuthValues("a", "token-a") };
        var listener = new RecordingChatListener();
        using var chat = new ChatClient(listener, new LiteNetClientTransport());
        client.ConnectToServer("127.0.0.1", host.RoomPort, "app", "1");
        chat.Connect("127.0.0.1", host.ChatPort, "app", "1_eu", new AuthValues("a", "token-a"));
        Assert.True(SpinWait.SpinUntil(() => { client.Service(); chat.Service(); return client.State == ClientState.ConnectedToMaster && listener.Connected; }, 20000));
    }
}
