using EndToEnd.Tests.Rig;

namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map's developer battle the player shoots or strikes one of its fuel canisters and it burns.</summary>
[Collection(ClientState.Name)]
public sealed class FuelCanisterEndToEndTests : MapWorldBattleFixture
{
    public static TheoryData<string, string> Maps() => DeveloperBattle.FirstModeOfEachMap();

    [Theory]
    [MemberData(nameof(Maps))]
    public Task The_player_sets_a_fuel_canister_burning(string mode, string map) => InBattle(mode, map, () => FuelCanisterStep.Run(Host));
}
