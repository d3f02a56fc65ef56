/*
 * Runs three clients through a relay that drops 5 percent of datagrams and adds latency, and
 * checks that reliable traffic still arrives whole and in order. The first client sends 60
 * numbered calls and 60 property changes; the others log the calls, and all three log the changes
 * through Record.
 */
using System.Numerics;

namespace Realtime.Tests;

public sealed class BadNetworkTests
{
    [Fact]
    public void Calls_and_properties_arrive_complete_and_in_order_despite_loss_and_latency()
    {
        // Scale 3 lets a wait give up only after both 12,000 frames and 60 seconds have passed.
        using var cluster = new Cluster(TransportKind.LiteNet, 3) { BudgetScale = 3 };
        using var proxy = new LossyUdpProxy(cluster.Port, lossPercent: 5, latencyMs: 50);
        // Must be set before JoinAll connects the clients, or they would bypass the relay.
        cluster.ClientPort = proxy.Port;

        cluster.JoinAll("lossy");
        var (sender, first, second) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        var view = sender.Instantiate("Test/Soldier", default, Quaternion.Identity)!;
        var seen = new[] { new List<int>(), new List<int>(), new List<int>() };
        first.RoomPropertiesChanged += changes => Record(seen[0], changes);
        second.RoomPropertiesChanged += changes => Record(seen[1], changes);
        sender.RoomPropertiesChanged += changes => Record(seen[2], changes);
        for (var i = 0; i < 60; i++)
        {
            view.Rpc("Step", RpcTarget.Others, i);
            sender.CurrentRoom!.SetCustomProperty("step", i);
        }

        cluster.Require(() => new[] { first, second }.All(c => c.GetView(view.ViewId) is { } v && TestObjectFactory.Of(v).Calls.Count == 60)
            && seen.All(log => log.Count == 60), "every call and property arrives");
        foreach (var client in new[] { first, second })
        {
            Assert.Equal(Enumerable.Range(0, 60), TestObjectFactory.Of(client.GetView(view.ViewId)!).Calls.Select(c => (int)c.Arguments[0]!));
        }

        Assert.All(seen, log => Assert.Equal(Enumerable.Range(0, 60), log));
        Assert.All(cluster.Clients, c => Assert.Equal(59, c.CurrentRoom!.CustomProperties["step"]));
        // Without a dropped datagram the test would pass without having exercised any loss.
        Assert.True(proxy.Dropped > 0, "the relay lost datagrams");
    }

    private static void Record(List<int> log, PropertyTable changes)
    {
        if (changes.TryGet<int>("step", out var step))
        {
            log.Add(step);
        }
    }
}
