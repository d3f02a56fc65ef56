/*
 * Checks the health a real soldier loses while the storm circle lies elsewhere. The constructor
 * spawns the player at the origin of a loopback room, loads storm settings with two damage rates
 * and waits for spawn protection to end, because a protected soldier would spoil the health
 * readings. The theory then moves the circle away and back with SetCicle and reads the health
 * between timed runs.
 */
using System.Numerics;
using Engine;
using Game.Battle.Royale;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests.Characters;

namespace Game.Tests.Battle.Royale;

/// <summary>The storm's damage to a real soldier of the loopback room standing outside the circle.</summary>
public sealed class StormDamageTests : LoopbackRoomFixture
{
    private readonly PlayerController _player;
    private readonly StormController _storm;

    public StormDamageTests()
    {
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        _player = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        BattleContext.OwnPlayer = _player;
        BattleContext.FollowTarget = _player.Transform;
        Host.Resources.Register(StormServerData.ResourcePath, () => new StormServerData
        {
            cycles = [new StormCycleSettings { damagePerSecond = 7 }, new StormCycleSettings { damagePerSecond = 30 }],
        });
        StormPlanner.LoadSettings();
        _storm = new SceneObject("Storm").AddComponent<StormController>();
        Assert.True(Host.RunUntil(() => !_player.Module<SpawnModule>().IsGodMode(), 2000), "the spawn protection does not end");
    }

    private float Health => _player.GetHealth().Current;

    [Theory]
    [InlineData(-1, 7f)]
    [InlineData(0, 7f)]
    [InlineData(1, 30f)]
    [InlineData(5, 30f)]
    public void Outside_the_circle_the_player_loses_the_current_cycles_damage_once_a_second(int cycle, float damage)
    {
        StormController.CurrentStormState = StormState.REDUCE;
        // An index outside the two settings takes the nearer end: -1 costs 7 as entry 0 does, and
        // 5 costs 30 as entry 1 does.
        StormController.CurrentCicle = cycle;
        var before = Health;
        // The largest case takes three hits of 30, 90 in all, so the expected health stays above
        // zero.
        Assert.True(before > 100f);

        _storm.SetCicle(new ZoneCycles { plannedPosX = 500, radius = 10 }, new ZoneCycles { plannedPosX = 500, radius = 5 }, 0);
        Assert.True(Host.RunUntil(() => Health < before, 100));
        Assert.Equal(before - damage, Health, 2);
        // Two more hits fall in this time, and the extra 0.02 seconds keeps the second one off the
        // boundary.
        Host.RunSeconds(2.02f);

        Assert.Equal(before - 3 * damage, Health, 2);
        _storm.SetCicle(new ZoneCycles { radius = 100 }, new ZoneCycles { radius = 50 }, 0);
        Host.RunSeconds(2f);
        Assert.Equal(before - 3 * damage, Health, 2);
    }
}
