using EndToEnd.Tests.Rig;
using Game.Tests;

namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map's developer battle the player shoots one of the map's fuel canisters and it burns.</summary>
[Collection(ClientState.Name)]
public sealed class FuelCanisterEndToEndTests : GameStateFixture
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"fuel-canister-e2e-{Guid.NewGuid():N}.db");

    public FuelCanisterEndToEndTests() => DeveloperBattle.UseDevice(MapWorldBattle.Device);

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

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public async Task The_player_sets_a_fuel_canister_burning(string map, string mode)
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, MapWorldBattle.Device);
        try
        {
            MapWorldBattle.Start(Host, Log, map, mode);
            FuelCanisterStep.Run(Host);
        }
        finally
        {
            DeveloperBattle.EndSession(Host, server);
        }
    }
}
