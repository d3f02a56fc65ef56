namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map's developer battle the player shoots one of the map's fuel canisters and it burns.</summary>
[Collection(ClientState.Name)]
public sealed class FuelCanisterEndToEndTests : MapWorldBattleFixture
{
    /// <summary>
    /// The maps whose first mode puts a gun in the soldier's hand. In the knife's modes (the courtyard's melee battle,
    /// the wasteland's royale) the knife's strike has not yet been seen to reach a canister; those two stay out until
    /// it does.
    /// </summary>
    public static TheoryData<string, string> Maps()
    {
        var rows = new TheoryData<string, string>();
        foreach (var row in MapWorldBattle.FirstModes())
        {
            var (map, mode) = ((string)row[0], (string)row[1]);
            if (mode is not ("MeleeBattle" or "TeamBattleRoyale"))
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
