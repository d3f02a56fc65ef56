namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map's developer battle the player shoots or strikes one of its fuel canisters and it burns.</summary>
[Collection(ClientState.Name)]
public sealed class FuelCanisterEndToEndTests : MapWorldBattleFixture
{
    public static TheoryData<string, string> Maps() => MapWorldBattle.FirstModes();

    [Theory]
    [MemberData(nameof(Maps))]
    public Task The_player_sets_a_fuel_canister_burning(string map, string mode) => InBattle(map, mode, () => FuelCanisterStep.Run(Host));
}
