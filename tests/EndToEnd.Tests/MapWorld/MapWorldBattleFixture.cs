using EndToEnd.Tests.Rig;
using Game.Tests;

namespace EndToEnd.Tests.MapWorld;

/// <summary>A test class whose cases each play one developer battle against an in-process local server.</summary>
public abstract class MapWorldBattleFixture : GameStateFixture
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"map-world-e2e-{Guid.NewGuid():N}.db");

    protected MapWorldBattleFixture() => DeveloperBattle.UseDevice(MapWorldBattle.Device);

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    /// <summary>Starts the battle of the mode on the map, lets the player act, and ends his session.</summary>
    protected async Task InBattle(string map, string mode, Action act)
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, MapWorldBattle.Device);
        try
        {
            MapWorldBattle.Start(Host, Log, map, mode);
            act();
        }
        finally
        {
            DeveloperBattle.EndSession(Host, server);
        }
    }
}
