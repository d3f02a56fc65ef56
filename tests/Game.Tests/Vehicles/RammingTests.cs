/*
 * Checks what a driven car does to the things it meets: whether an object gives way, when a
 * collision effect plays and when the enter button is offered. Crate notes the last collider call
 * and serves the arithmetic test, which needs no physics; RamCrate switches real colliders, so
 * that a simulated car can drive through it. The tests with a driven car call rig.Enter before
 * they use rig.Body, and Host runs the frames in which effects and triggers respond.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Combat;
using Game.Core.Prefs;
using Game.Hud.Buttons;
using Game.Tests.Battle;
using Game.Vehicles;
using Game.Vehicles.Ramming;

namespace Game.Tests.Vehicles;

/// <summary>Ramming destructible objects, the collision effects of the driven car and the enter-car button.</summary>
public sealed class RammingTests : GameStateFixture
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(19f, true)]
    [InlineData(20f, false)]
    public void Ram_coefficient_2_at_speed_10_passes_through_only_an_object_of_less_than_20_health(float health, bool passes)
    {
        var target = new Crate { Health = health };
        var trigger = new SceneObject("Crate").AddComponent<SceneObjectCarTrigger>();
        trigger.Init(target, 2f);
        // The damage to expect is 2 times 10, and the health has to be below it: 19 lets the car
        // through, 20 keeps the crate rigid.
        trigger.Calculate(10f);
        Assert.Equal(passes ? "trigger" : "rigid", target.Colliders);

        // Switching off ends on the rigid colliders whatever Calculate chose, otherwise a crate
        // would stay passable with no car near.
        trigger.Activate(false);
        Assert.Equal("rigid", target.Colliders);
        Assert.False(trigger.Enabled);
    }

    [Fact]
    public void Collisions_within_a_second_play_once_and_a_speed_loss_fires_every_window_it_falls_strictly_inside()
    {
        var rig = CarRig.Loaded(Host);
        rig.Enter();
        Host.RunFrames(2, Step);
        var effect = rig.Body.CarCollisionsEffect!;
        Assert.True(effect.Enabled);
        var windows = new[] { Window(0, 4), Window(3, 8), Window(4, 10) };
        effect._collisionParameters = windows;
        var fired = new List<(CollisionParameter Window, float Change)>();
        effect.Played += (window, change) => fired.Add((window, change));

        // A change of 5 lies above the window from 0 to 4 and inside the other two, which overlap,
        // so both play in the order of the array.
        effect.PlayCollision(5f);
        Assert.Equal([windows[1], windows[2]], fired.Select(f => f.Window));
        fired.Clear();

        // A window around zero accepts a car whose speed hardly changes, so what holds a play back
        // below is the time between the calls.
        effect._collisionParameters = [Window(-1, 1)];
        effect.HandleCollision();
        Host.RunSeconds(0.5f, Step);
        // Comes half a second after the first call and is dropped, not postponed: 0.7 seconds
        // later there is still one play. The third call comes 1.2 seconds after the first and
        // plays.
        effect.HandleCollision();
        Host.RunSeconds(0.7f, Step);
        Assert.Single(fired);
        effect.HandleCollision();
        Host.RunFrames(3, Step);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void The_enter_button_shows_for_a_free_car_and_an_allied_car_with_a_seat_but_not_a_full_allied_or_an_enemy_driven_car()
    {
        OfflineRoom.Create(Host);
        var buttons = new SceneObject("Buttons").AddComponent<InteractiveButtons>();
        var rig = CarRig.Loaded(Host);
        var trigger = new SceneObject("Trigger").AddComponent<CarTrigger>();
        trigger.Transform.SetParent(rig.Placed.Transform, false);
        trigger.Init(rig.Blocks);
        Assert.True(trigger.CanEnter());

        rig.Enter();
        // The link from the blocks to the body is set by hand here, so that the trigger, which was
        // given the blocks, sees a driven car.
        rig.Blocks.CarController = rig.Body;
        var driver = new VirtualPlayer(501, 1);
        rig.Body.VirtualPlayer = driver;
        // The driver stays on team 1 and the own team changes: 2 makes him an enemy and 1 an ally,
        // who still has no room until a slot is added.
        BattleContext.OwnTeam = 2;
        Assert.False(trigger.CanEnter());

        BattleContext.OwnTeam = 1;
        Assert.False(trigger.CanEnter());
        var seat = new SceneObject("Seat").Transform;
        rig.Body.PassengerSlots.AddSlot(seat, 0f);
        Assert.True(trigger.CanEnter());

        trigger.OnTriggered(null!);
        Assert.Single(buttons.Buttons);
    }

    [Fact]
    public void A_car_fast_enough_drives_through_a_crate_that_turns_solid_again_behind_it()
    {
        var rig = CarRig.Loaded(Host);
        rig.Enter();
        // By the rule of coefficient times speed, 50 against a health of 100 lets the car through
        // above speed 2.
        rig.Body.CarDamageDealer!.Activate(true, 50f);
        var crate = SolidCrate(new Vector3(0f, 0.6f, 12f), 100f);
        rig.Drive(0f, 1f);

        // The far side of the crate is at z 12.6, so a car at 18 is well past it.
        Assert.True(Host.RunUntil(() => rig.Body.Transform.Position.Z > 18f, 600), "the crate stopped the car");
        Assert.True(crate.Taken > 100f);
        // The crate becomes solid again in the frames after the car has left, so a few must pass
        // before its colliders are read.
        Host.RunFrames(5, Step);
        Assert.True(crate.Solid.Enabled);
        Assert.False(crate.Passable.Enabled);
    }

    /// <summary>A crate with a solid box and a passable one of the same size, on its own object.</summary>
    private static RamCrate SolidCrate(Vector3 position, float health)
    {
        var root = new SceneObject("Crate");
        root.Transform.Position = position;
        var crate = root.AddComponent<RamCrate>();
        crate.Health = health;
        crate.Solid = root.AddComponent<BoxCollider>();
        crate.Solid.Size = new Vector3(1.2f);
        crate.Passable = root.AddComponent<BoxCollider>();
        crate.Passable.Size = new Vector3(1.2f);
        crate.Passable.IsTrigger = true;
        // Starts off, so that the crate is solid until a car is found fast enough.
        crate.Passable.Enabled = false;
        return crate;
    }

    private static CollisionParameter Window(float min, float max) => new() { MinSpeedChange = min, MaxSpeedChange = max };

    /// <summary>A destructible object that records which colliders it was told to use.</summary>
    private sealed class Crate : ICarRamTarget
    {
        public float Health { get; set; }

        public string Colliders { get; private set; } = "none";

        /// <summary>
        /// The flag is ignored in both methods; what is kept is which of them was called last.
        /// </summary>
        public void ActivateRigidColliders(bool on) => Colliders = "rigid";

        public void ActivateTriggerColliders(bool on) => Colliders = "trigger";

        public void TakeDamage(DamageInfo hit) => Health -= hit.Damage;
    }

    /// <summary>A destructible object in the world that switches its own two colliders as it is told.</summary>
    private sealed class RamCrate : Behaviour, ICarRamTarget
    {
        public BoxCollider Solid = null!;

        public BoxCollider Passable = null!;

        public float Health { get; set; }

        public float Taken { get; private set; }

        public void ActivateRigidColliders(bool on) => Switch(solid: on);

        public void ActivateTriggerColliders(bool on) => Switch(solid: !on);

        /// <summary>
        /// Damage is summed and Health left alone, so the crate outlasts the hit and its return to
        /// solid can be checked.
        /// </summary>
        public void TakeDamage(DamageInfo hit) => Taken += hit.Damage;

        /// <summary>
        /// One flag sets both boxes in opposite ways, so the crate is never both solid and
        /// passable, nor neither. ActivateTriggerColliders(true) arrives here as solid false.
        /// </summary>
        private void Switch(bool solid)
        {
            Solid.Enabled = solid;
            Passable.Enabled = !solid;
        }
    }
}
