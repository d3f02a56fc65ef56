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

    /// <summary>Plays a developer battle of the mode on the map: the soldier lands if the mode drops him, then the player acts.</summary>
    protected Task InBattle(string mode, string map, Action act) =>
        DeveloperBattle.PlayAsync(Host, Log, _database, MapWorldBattle.Device, mode, map, () =>
        {
            Assert.Equal(map, Host.Scenes.ActiveScene.Name);
            MapWorldBattle.Land(Host);
            act();
        });
}
