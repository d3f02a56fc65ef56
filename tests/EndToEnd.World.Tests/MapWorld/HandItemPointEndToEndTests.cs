using EndToEnd.Tests.Rig;
using Game.Tests;

namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map, in a developer battle of its first mode, the player walks onto a hand-item point and takes its item.</summary>
[Collection(ClientState.Name)]
public sealed class HandItemPointEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-hand-item-device";

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"hand-item-e2e-{Guid.NewGuid():N}.db");

    public HandItemPointEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public static TheoryData<string, string> Maps() => DeveloperBattle.FirstModeOfEachMap();

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public Task The_player_takes_the_item_of_a_hand_item_point(string mode, string map) =>
        DeveloperBattle.PlayAsync(Host, Log, _database, DeveloperDevice, mode, map, () => HandItemPointStep.Run(Host));
}
