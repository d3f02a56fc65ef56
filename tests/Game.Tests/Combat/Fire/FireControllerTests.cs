/*
 * Exercises the fire controller on flammable test objects: burn damage and its timing, spreading,
 * ignition by id, removal of a player's fires and shared sound. Each test gets a controller first,
 * because TestFlammable.StartFire goes through FireController.Instance, then lights objects and
 * steps the headless host. Results are read from the hits the objects recorded and from the
 * controller's Fires and PendingFires lists. BattleSession.HealthCoeff and the sound volume are
 * static settings that the tests set themselves.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Combat;
using Game.Combat.Fire;
using Game.Core.Prefs;

namespace Game.Tests.Combat.Fire;

public sealed class FireControllerTests : GameStateFixture
{
    private const float Frame = 0.05f;

    public FireControllerTests() => _host = Host;

    private readonly HeadlessHost _host;

    /// <summary>
    /// The rig also registers prefabs and sets up the pool, so it is built when there is no current
    /// controller; otherwise a bare controller is added and uses the pool already there.
    /// </summary>
    private FireController Controller() => FireController.Instance is null ? FireRig.Build(_host) : new SceneObject("Fire").AddComponent<FireController>();

    [Fact]
    public void A_fire_burns_its_object_every_two_seconds_with_the_coefficient_of_its_own_battle()
    {
        BattleSession.HealthCoeff = 1f;
        var first = Controller();
        var burning = TestFlammable.Create("Crate");
        burning.StartFire(0);
        // Burn passes come every 2 s: at 1.9 s none has happened, and 2.4 s later, at 4.3 s, the
        // passes of 2 s and 4 s have each dealt 100.
        Host.RunSeconds(1.9f, Frame);
        Assert.Empty(burning.Hits);
        Host.RunSeconds(2.4f, Frame);
        Assert.Equal([100f, 100f], burning.Amounts);
        Assert.Equal((DamageType.FLAME, (short)0), (burning.Hits[0].DamageType, burning.Hits[0].DamageDealerID));

        // The old controller is destroyed before the coefficient changes, so the second half runs
        // under a new one. With 1.5 the same pass deals 150 instead of 100.
        EngineObject.Destroy(first.SceneObject);
        Host.RunFrames(1, Frame);
        BattleSession.HealthCoeff = 1.5f;
        Controller();
        var next = TestFlammable.Create("Crate");
        next.StartFire(0);
        Host.RunSeconds(2.2f, Frame);
        Assert.Equal([150f], next.Amounts);
    }

    [Fact]
    public void Each_receiver_is_burnt_once_per_fire_and_pass_with_a_record_of_its_own_and_map_objects_spare_each_other()
    {
        Controller();
        var burning = TestFlammable.Create("Barrel");
        // Doubling the record in place exposes sharing: the burning object ends at 200, and a
        // bystander handed the same record could read 200 instead of its own 100.
        burning.DoublesInPlace = true;
        burning.Kind = DamageGetterType.MapObject;
        // Three points half a unit apart give overlapping flames. One pass must still count as one
        // hit per receiver, not three.
        burning.FlamePoints = [Point(Vector3.Zero), Point(new Vector3(0.5f, 0f, 0f)), Point(new Vector3(-0.5f, 0f, 0f))];
        var bystander = Standing("Bystander", DamageGetterType.BuildElement);
        var tree = Standing("Tree", DamageGetterType.MapObject);
        burning.StartFire(0);
        Assert.Equal(3, Assert.Single(FireController.Instance!.Fires).Flames.Length);

        Host.RunSeconds(2.2f, Frame);

        Assert.Equal([200f], burning.Amounts);
        Assert.Equal([100f], bystander.Amounts);
        Assert.NotSame(burning.Hits[0], bystander.Hits[0]);
        Assert.Equal(bystander.Transform.Position, bystander.Hits[0].DamagePoint);
        // The tree stands where the bystander does and differs in kind alone: it is a map object
        // like the barrel, so the fire passes it over.
        Assert.Empty(tree.Hits);
    }

    [Fact]
    public void A_pass_goes_on_past_a_fire_of_another_player()
    {
        Controller();
        var others = TestFlammable.Create("Others");
        others.Owner = 5;
        // Fifty units keep the two fires out of each other's reach, so the single hit on this
        // object must come from its own fire. The other player's fire is lit first, and a pass
        // that stopped there would leave this list empty.
        var mine = TestFlammable.Create("Mine", new Vector3(50f, 0f, 0f));
        others.StartFire(0);
        mine.StartFire(0);

        Host.RunSeconds(2.2f, Frame);

        Assert.Empty(others.Hits);
        Assert.Single(mine.Hits);
    }

    [Fact]
    public void Fire_spreads_to_the_second_generation_at_most_and_never_to_a_burning_or_unburnable_neighbour()
    {
        Controller();
        // Links stand 40 units apart, far beyond a flame's radius, so fire can pass along
        // NearFlammable but not by touch. Link 0 burns as generation 0, links 1 and 2 as 1 and 2,
        // and link 3 would be generation 3 and stays unlit.
        var chain = Enumerable.Range(0, 4).Select(i => TestFlammable.Create("Link" + i, new Vector3(i * 40f, 0f, 0f))).ToArray();
        var cold = TestFlammable.Create("Cold");
        cold.Flammable = false;
        for (var i = 0; i < 3; i++)
        {
            chain[i].NearFlammable = [chain[i + 1], cold];
        }

        chain[0].StartFire(0);
        Host.RunSeconds(60f, 0.25f);

        Assert.Equal([0, 1, 2], FireController.Instance!.Fires.Select(fire => fire.Generation));
        Assert.Equal([true, true, true, false], chain.Select(link => link.IsFire));
        Assert.False(cold.IsFire);
        // Each burning link still has its burning successor as a neighbour for the rest of the
        // minute, so a count of 1 shows that it is not lit a second time.
        Assert.Equal([1, 1, 1, 0], chain.Select(link => link.FiredCount));
    }

    [Fact]
    public void A_remote_ignition_waits_for_its_object_and_is_dropped_once_the_object_is_gone()
    {
        var fire = Controller();
        var late = TestFlammable.Create("Late");
        late.SceneObject.SetActive(false);
        var waiting = SceneObjectRig.Register(11, created: false);
        var vanishing = SceneObjectRig.Register(12, created: false);
        fire.RPC_StartFire(11, 3);
        fire.RPC_StartFire(12, 3);
        fire.RPC_StartFire(99, 3);
        // Ids 11 and 12 are registered but not yet created, so their ignitions wait. Id 99 is
        // unknown and is not queued, which leaves two.
        Assert.Equal(2, fire.PendingFires.Count);

        Host.RunSeconds(0.5f, 0.02f);
        Assert.Empty(fire.Fires);
        // The object is assigned before creation is reported finished, so the waiting ignition
        // finds a receiver. Destroying the other sector object must clear its entry without
        // lighting anything.
        waiting.On = late.SceneObject;
        waiting.SectorObject!.OnCreateFinish();
        EngineObject.Destroy(vanishing.SectorObject!.SceneObject);
        Host.RunSeconds(0.12f, 0.02f);

        Assert.Same(late, Assert.Single(fire.Fires).Receiver);
        Assert.Equal(3, fire.Fires[0].Owner);
        Assert.Empty(fire.PendingFires);
    }

    [Fact]
    public void A_player_who_leaves_takes_his_fires_and_pending_fires_and_his_objects_stop_burning()
    {
        var fire = Controller();
        var his = TestFlammable.Create("His");
        his.Owner = 4;
        var mine = TestFlammable.Create("Mine");
        his.StartFire(0);
        mine.StartFire(0);
        SceneObjectRig.Register(20, created: false);
        fire.RPC_StartFire(20, 4);

        fire.RemoveFiresOf(4);

        Assert.Same(mine, Assert.Single(fire.Fires).Flammable);
        Assert.Empty(fire.PendingFires);
        // The test object clears its own flag in StopFire, so this checks that removing a player's
        // fires also tells his objects, not just the controller's list.
        Assert.False(his.IsFire);
        Assert.True(mine.IsFire);
    }

    [Fact]
    public void A_fire_needs_a_live_first_flame_point_and_without_points_burns_at_its_object()
    {
        var fire = Controller();
        var gone = TestFlammable.Create("Gone");
        var point = Point(Vector3.Zero);
        gone.FlamePoints = [point];
        EngineObject.Destroy(point.SceneObject);
        // A frame passes so that the destroyed point is gone before ignition. The fire is then
        // refused as a whole, and OnFired is not called either.
        Host.RunFrames(1, Frame);
        gone.StartFire(0);
        Assert.Empty(fire.Fires);
        Assert.Equal(0, gone.FiredCount);

        var bare = TestFlammable.Create("Bare", new Vector3(3f, 0f, 0f));
        bare.StartFire(0);
        var flame = Assert.Single(Assert.Single(fire.Fires).Flames);
        Assert.Equal(bare.Transform.Position, flame.Transform.Position);
    }

    [Fact]
    public void One_fire_sound_serves_the_fires_within_fifteen_units_and_none_plays_without_sound()
    {
        var fire = Controller();
        // The fire at 10 is within 15 units of the sound at 0 and gets none of its own; the one at
        // 30 is 20 units from its nearest neighbour and gets a new sound.
        foreach (var x in new[] { 0f, 10f, 30f })
        {
            TestFlammable.Create("At" + x, new Vector3(x, 0f, 0f)).StartFire(0);
        }

        Assert.Equal([true, false, true], fire.Fires.Select(f => f.SoundObject is not null));

        SettingsController.SoundsVolume = new SoundsVolumeSetting { Value = 0f };
        // At 100 no earlier sound is within 15 units, so the missing sound can be put down to the
        // zero volume.
        TestFlammable.Create("Silent", new Vector3(100f, 0f, 0f)).StartFire(0);
        Assert.Null(fire.Fires[^1].SoundObject);
    }

    [Fact]
    public void The_ignition_by_id_of_another_owner_does_nothing_and_of_the_local_player_lights_the_object()
    {
        var fire = Controller();
        var target = TestFlammable.Create("Target");
        SceneObjectRig.Register(30, target.SceneObject);

        fire.StartFire(30, 6);
        Assert.Empty(fire.Fires);
        fire.StartFire(30, fire.LocalPlayer);
        Assert.Same(target, Assert.Single(fire.Fires).Flammable);
    }

    [Fact]
    public void Spilled_liquid_set_on_fire_burns_from_the_end_of_the_detonation_frame()
    {
        var fire = Controller();
        var liquid = TestFlammable.Create("Liquid");
        SceneObjectRig.Register(31, liquid.SceneObject);

        Game.Core.Patterns.CoroutineContainer.Start(Game.Combat.Actions.SprayLiquidAction.IgniteAfterFrame(31));
        // Starting the coroutine lights nothing by itself; the fire appears once the host has
        // finished a frame.
        Assert.Empty(fire.Fires);
        Host.RunFrames(1, Frame);

        Assert.Same(liquid, Assert.Single(fire.Fires).Flammable);
    }

    private static Transform Point(Vector3 position)
    {
        var point = new SceneObject("FlamePoint");
        point.Transform.Position = position;
        return point.Transform;
    }

    /// <summary>
    /// Places a receiver one unit above the origin, inside the flames' radius of 2, with a box
    /// collider so that it has a volume for the flames to reach.
    /// </summary>
    private static TestFlammable Standing(string name, DamageGetterType kind)
    {
        var receiver = TestFlammable.Create(name, new Vector3(0f, 1f, 0f));
        receiver.Kind = kind;
        receiver.SceneObject.AddComponent<BoxCollider>();
        return receiver;
    }
}
