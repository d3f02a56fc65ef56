/*
 * Runs one developer battle per map and has the soldier craft at the workbench. Each case starts a
 * local server on its own database, lets MapWorldBattle bring the soldier into the running match,
 * and hands over to WorkbenchStep, which holds the crafting assertions.
 */
using EndToEnd.Tests.Rig;
using Game.Tests;

namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map's developer battle the player crafts at the map's workbench through the crafting panel.</summary>
[Collection(ClientState.Name)]
public sealed class WorkbenchEndToEndTests : GameStateFixture
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"workbench-e2e-{Guid.NewGuid():N}.db");

    public WorkbenchEndToEndTests() => DeveloperBattle.UseDevice(MapWorldBattle.Device);

    /// <summary>
    /// Rows hold the map first and then the mode, the order the test's parameters rely on.
    /// </summary>
    public static TheoryData<string, string> Maps() => MapWorldBattle.FirstModes();

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public async Task The_player_crafts_at_the_workbench(string map, string mode)
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, MapWorldBattle.Device);
        try
        {
            MapWorldBattle.Start(Host, Log, map, mode);
            WorkbenchStep.Run(Host);
        }
        finally
        {
            DeveloperBattle.EndSession(Host, server);
        }
    }
}
