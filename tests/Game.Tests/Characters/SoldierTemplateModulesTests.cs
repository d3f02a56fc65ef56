/*
 * Tests two modules of the shipped soldier template, the damage sounds and the battle group, on a
 * soldier spawned through the loopback room. Soldiers returns the owner's controller and the other
 * client's copy only after the spawn protection has run out, so damage dealt afterwards is not
 * held back by it. Sounds are observed from outside, by looking for the audio sources they leave
 * in the scene.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Battle;
using Game.Battle.Groups;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Data;

namespace Game.Tests.Characters;

/// <summary>The small modules the shipped soldier template carries, on a soldier and its copy over the loopback room.</summary>
public sealed class SoldierTemplateModulesTests : LoopbackRoomFixture
{
    private (PlayerController Mine, PlayerController Copy) Soldiers()
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(PlayerPath, new Vector3(2, 0, 2), Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var copy = Room.CopyOf(view, other).GetComponent<PlayerController>()!;
        Host.RunFrames(2);

        // Past the spawn protection, alive.
        BattleContext.Health.SetValue(100f);
        // Half a second beyond the protection time, in steps of 0.1 s, leaves a margin so the test
        // does not hang on the exact frame it ends.
        Host.RunSeconds(SpawnModule.ProtectionSeconds + 0.5f, 0.1f);
        return (((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!, copy);
    }

    /// <summary>
    /// A played sound is recognised by the name of the object that carries its source, so the list
    /// covers the whole scene and not just one soldier.
    /// </summary>
    private static List<AudioClip?> OneShots() =>
        EngineHost.Current.FindAll<AudioSource>().Where(s => s.SceneObject.Name == "One shot audio").Select(s => s.Clip).ToList();

    /// <summary>
    /// Only a standard hit on the own soldier makes a sound; an explosion on him and a standard hit
    /// on the copy stay silent.
    /// </summary>
    [Theory]
    [InlineData(DamageType.STANDARD, true, 1)]
    [InlineData(DamageType.EXPLOSION, true, 0)]
    [InlineData(DamageType.STANDARD, false, 0)]
    public void A_bullet_on_the_own_soldier_plays_one_of_the_shipped_ricochets(DamageType type, bool onOwn, int expected)
    {
        var (mine, copy) = Soldiers();
        var ricochets = mine.Module<PlayerDamageSoundsModule>()._ricochets;
        Assert.Equal(3, ricochets.Length);
        // A missing clip would be null and a failed load could leave one without length, so both
        // are ruled out before the sound itself is tested.
        Assert.All(ricochets, clip => Assert.True(clip is { Length: > 0.1f }, "a ricochet clip did not load"));

        (onOwn ? mine : copy).GetDamage(new DamageInfo(5f, type, 1, mine.Transform.Position, Vector3.UnitY, 0));

        var played = OneShots();
        Assert.Equal(expected, played.Count);
        Assert.All(played, clip => Assert.Contains(clip, ricochets));
    }

    [Fact]
    public void The_soldier_knows_its_group_mates_after_a_group_update()
    {
        var (mine, _) = Soldiers();
        var group = mine.Module<BattleGroupModule>();

        BattleGroupManager.RaiseGroupMatesUpdated();

        // The local player is found by actor number among the mates, so the list includes the
        // soldier's own player and is not empty even when he has no companion.
        Assert.Contains(group.GroupMates, player => player.ActorNumber == RealtimeController.Client!.LocalPlayer.ActorNumber);
    }
}
