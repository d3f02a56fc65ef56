/*
 * Tests how damage areas pick their victims and pace their hits, and when autofire decides to
 * shoot. Area builds a trigger volume at the origin and Receiver puts a body with a recording
 * damage getter somewhere in or out of it. The tests then run the host's clock and read the
 * getters' Hits lists. The last two tests use a whole soldier from SoldierRig instead and read the
 * battle health or the input's autofire flag. Team and ownership are set through BattleContext and
 * the VirtualPlayer records before the clock runs.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Body;
using Game.Combat;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.World;

namespace Game.Tests.Characters;

public sealed class DamageAreaTests : GameStateFixture
{
    /// <summary>A receiver of a battle player, standing alone (no character) wherever the test puts it.</summary>
    public sealed class PlayerGetter : DamageGetter
    {
        public VirtualPlayer? Player;
        /// <summary>
        /// Kept apart from the player record's own IsMine, so a test can set the receiver's
        /// ownership and the player's independently: the hazard test sets this one, the player area
        /// test the record's.
        /// </summary>
        public bool Mine;
        public readonly List<DamageInfo> Hits = new();

        public override DamageGetterType TypeDamage => DamageGetterType.Human;

        public override VirtualPlayer? VirtualPlayer => Player;

        public override bool IsMine => Mine;

        public override void TakeDamage(DamageInfo hit) => Hits.Add(hit);
    }

    /// <summary>A receiver of no character, as a map object or a vehicle block is.</summary>
    public sealed class ObjectGetter : DamageGetter
    {
        public readonly List<DamageInfo> Hits = new();

        public override DamageGetterType TypeDamage => DamageGetterType.MapObject;

        public override void TakeDamage(DamageInfo hit) => Hits.Add(hit);
    }

    private static T Area<T>()
        where T : DamageColliderBase, new()
    {
        var area = new SceneObject("Area");
        area.AddComponent<BoxCollider>().IsTrigger = true;
        // A box of 4 centred on the origin reaches 2 along each axis: receivers at 0.5 are inside,
        // one moved to 20 is outside.
        area.GetComponent<BoxCollider>()!.Size = new Vector3(4, 4, 4);
        area.AddComponent<TriggerStay>();
        return area.AddComponent<T>();
    }

    private static PlayerGetter Receiver(Vector3 position, VirtualPlayer? player, bool mine = false)
    {
        var body = new SceneObject("Receiver");
        body.Transform.Position = position;
        // Kinematic, so the body stays where the test puts it instead of falling out of the area.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<SphereCollider>();
        var getter = body.AddComponent<PlayerGetter>();
        getter.Player = player;
        getter.Mine = mine;
        return getter;
    }

    [Fact]
    public void AHazardHitsItsOwnersReceiverOncePerSecond_AndLeavesOthersAlone()
    {
        var hazard = Area<SceneDamageCollider>();
        hazard._damage = 25f;
        var mine = Receiver(Vector3.Zero, new VirtualPlayer { Id = 3 }, mine: true);
        var others = Receiver(new Vector3(0.5f, 0, 0), new VirtualPlayer { Id = 4 });

        // The first hit comes on contact and later ones a second apart: one by 0.5 s, two by 1.5
        // s, four by 3.5 s.
        Host.RunSeconds(0.5f);
        Assert.Single(mine.Hits);
        Host.RunSeconds(1f);
        Assert.Equal(2, mine.Hits.Count);
        Host.RunSeconds(2f);
        Assert.Equal(4, mine.Hits.Count);

        Assert.Empty(others.Hits);
        // A hazard has no attacker, so the hit names the receiver's own player, 3, as the dealer.
        Assert.Equal((25f, 3), (mine.Hits[0].Damage, (int)mine.Hits[0].DamageDealerID));
    }

    [Fact]
    public void A_hazard_leaves_an_object_that_every_client_holds_a_copy_of_alone()
    {
        // Map objects are put on the hazard's list of types, so the crate cannot be spared merely
        // because its type is filtered out.
        Area<SceneDamageCollider>()._typeDamageGetters = [DamageGetterType.Human, DamageGetterType.MapObject];
        var body = new SceneObject("Crate");
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<SphereCollider>();
        var crate = body.AddComponent<ObjectGetter>();

        Host.RunSeconds(2.5f);

        Assert.Empty(crate.Hits);
    }

    [Fact]
    public void APlayersAreaHurtsEnemiesOnly_AndReenteringWithinTheIntervalDoesNotHitAgain()
    {
        BattleContext.OwnTeam = 1;
        var area = Area<PlayerDamageCollider>();
        area.SetDamageData(7, 40f, 1f, (int)DamageType.EXPLOSION, 12);
        var enemy = Receiver(Vector3.Zero, new VirtualPlayer { Id = 2, Team = 2 });
        var friend = Receiver(new Vector3(0.5f, 0, 0), new VirtualPlayer { Id = 5, Team = 1 });
        // On the enemy team on purpose: only the record's IsMine can keep this receiver from being
        // hit.
        var own = Receiver(new Vector3(-0.5f, 0, 0), new VirtualPlayer { Id = 6, Team = 2, IsMine = true });

        // The enemy is hit at the start, leaves at 0.3 s and is back at 0.6 s. At 0.9 s the
        // one-second interval still holds, so there is one hit; by 1.1 s it has run out and the
        // second lands.
        Host.RunSeconds(0.3f);
        enemy.Transform.Position = new Vector3(20, 0, 0);
        Host.RunSeconds(0.3f);
        enemy.Transform.Position = Vector3.Zero;
        Host.RunSeconds(0.3f);
        Assert.Single(enemy.Hits);
        Host.RunSeconds(0.2f);
        Assert.Equal(2, enemy.Hits.Count);

        Assert.Empty(friend.Hits);
        Assert.Empty(own.Hits);
        var hit = enemy.Hits[0];
        Assert.Equal((40f, DamageType.EXPLOSION, (short)12, (short)7), (hit.Damage, hit.DamageType, hit.WeaponID, hit.DamageDealerID));
    }

    [Fact]
    public void A_hazard_hurts_the_local_soldier_through_its_body_receiver()
    {
        var hazard = Area<SceneDamageCollider>();
        var soldier = SoldierRig.Build();
        soldier.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var hitCollider = soldier.SceneObject.AddComponent<CapsuleCollider>();
        soldier.SceneObject.AddComponent<DamageGetterHuman>().hitCollider = hitCollider;
        soldier.CollectDamageGetters();

        Host.RunSeconds(1.5f);

        // Two hits of the default 10 land within 1.5 s, so 20 is gone from a health of 1000.
        Assert.Equal(980f, BattleContext.Health.Value);
        Assert.Equal(10f, hazard._damage);
    }

    [Theory]
    [InlineData(40f, false)]
    [InlineData(25f, true)]
    public void Autofire_fires_at_an_enemy_within_the_weapons_range(float distance, bool fires)
    {
        Host.App.SimulateMobile = true;
        SettingsController.AutoShooting = new AutoShootingSetting { Value = true };
        BattleContext.OwnTeam = 1;
        var soldier = SoldierRig.Build();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = "MainCamera";
        var target = Receiver(new Vector3(0, 0, distance), new VirtualPlayer { Id = 2, Team = 2 });
        target.SceneObject.Layer = Engine.Physics.LayerMask.OtherPlayer;
        new SceneObject("Autofire").AddComponent<AutofireController>();

        // With a range of 30, the target at 25 is fired at and the one at 40 is not.
        AutofireController.SetActive(true, 30f);
        Host.RunFrames(10);
        Assert.Equal(fires, soldier.CharacterInput!.IsAutoFire);

        // Lifting the target out of the line of sight must clear the flag within 0.15 s, not leave
        // the soldier firing.
        target.Transform.Position = new Vector3(0, 100, 0);
        Host.RunSeconds(0.15f);
        Assert.False(soldier.CharacterInput.IsAutoFire);
    }
}
