using Engine;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Tests.Battle;

/// <summary>The game's networking client in offline mode, master of a room of its own with the given properties.</summary>
public static class OfflineRoom
{
    public static RealtimeClient Create(HeadlessHost host, PropertyTable? properties = null)
    {
        var client = new RealtimeClient(new LoopbackHub().CreateClient());
        host.AddSystem(new RealtimeServiceSystem(client));
        client.SetOfflineMode(true);
        client.CreateRoom("offline", new RoomOptions { CustomRoomProperties = properties ?? new PropertyTable() });
        Assert.True(host.StepUntil(() => client.InRoom), "no offline room");
        return client;
    }
}
