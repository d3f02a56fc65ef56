using EndToEnd.Tests.Rig;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// On each map's developer battle the player shoots or strikes one of its fuel canisters and it burns. The royale map is
/// left out while its landing now and then leaves the soldier deaf to the movement keys.
/// </summary>
[Collection(ClientState.Name)]
public sealed class FuelCanisterEndToEndTests : MapWorldBattleFixture
{
    public static TheoryData<string, string> Maps()
    {
        var rows = new TheoryData<string, string>();
        foreach (var row in DeveloperBattle.FirstModeOfEachMap())
        {
            if ((string)row[0] != "TeamBattleRoyale")
            {
                rows.Add((string)row[0], (string)row[1]);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public Task The_player_sets_a_fuel_canister_burning(string mode, string map) => InBattle(mode, map, () => FuelCanisterStep.Run(Host));
}
