using EndToEnd.Tests.Rig.Soak;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Sixteen clients in a team battle and then a capture battle over LiteNetLib through a relay that loses and delays
/// datagrams, with the master quitting, two clients dropping out and back and one connection stalling.
/// </summary>
public sealed class SixteenPlayersEndToEndTests
{
    private readonly ITestOutputHelper _output;

    public SixteenPlayersEndToEndTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Sixteen_clients_on_a_bad_network_agree_on_two_battles_and_count_every_kill_once()
    {
        using var soak = new NetworkSoak(new NetworkSoakOptions { Report = _output.WriteLine });

        var figures = soak.Run();

        Assert.True(figures.Problems.Count == 0, string.Join("\n", figures.Problems));
        Assert.True(figures.Checks >= 6, $"only {figures.Checks} checks");
        Assert.True(figures.Kills > 50, $"only {figures.Kills} kills");
        Assert.True(figures.PickupsTaken > 0, "no pickup was taken");
        Assert.True(figures.DroppedDatagrams > 0, "the relay lost nothing");
    }
}
