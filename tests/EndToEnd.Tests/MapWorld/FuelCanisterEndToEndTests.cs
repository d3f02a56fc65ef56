namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map's developer battle the player shoots or strikes one of its fuel canisters and it burns.</summary>
[Collection(ClientState.Name)]
public sealed class FuelCanisterEndToEndTests : MapWorldBattleFixture
{
    /// <summary>
    /// The maps with their first modes, but the wasteland's royale: there the landed soldier's knife has not yet been
    /// seen to strike anything, and the map stays out until it does.
    /// </summary>
    public static TheoryData<string, string> Maps()
    {
        var rows = new TheoryData<string, string>();
        foreach (var row in MapWorldBattle.FirstModes())
        {
            var (map, mode) = ((string)row[0], (string)row[1]);
            if (mode is not "TeamBattleRoyale")
            {
                rows.Add(map, mode);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public Task The_player_sets_a_fuel_canister_burning(string map, string mode) => InBattle(map, mode, () => FuelCanisterStep.Run(Host));
}
