/*
 * Drives block damage on a loaded car whose outgoing calls are replaced by Rig: damage calls are
 * only recorded, while destroy calls are recorded and then played back into the car as if heard
 * from the network. Hits enter either through Damage.AddDamage, which gathers them for sending, or
 * through Blocks.GetDamage, which works on the health directly. Host is stepped in small frames to
 * land on either side of the delays. The remaining tests send block and fuel events or spend fuel
 * on the same rig.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Vehicles;
using Game.World.Sceneobjects;

namespace Game.Tests.Vehicles;

/// <summary>Block health of the built-in car offline, where this client decides every death and hears its own calls.</summary>
public sealed class BlockDamageTests : GameStateFixture
{
    private const long BaseBlock = 0;
    private const long WheelBlock = 1;

    private readonly List<(long Block, float Damage, short Dealer, DamageType Type)> _sentDamage = new();
    private readonly List<long> _sentDestroys = new();

    private CarRig Rig()
    {
        var rig = CarRig.Loaded(Host);
        // Nothing is applied here, so hits gathered by AddDamage leave the block's health alone in
        // these tests.
        rig.Damage.SendDamage = (_, hit, block) => _sentDamage.Add((block, hit.Damage, hit.DamageDealerID, hit.DamageType));
        rig.Damage.SendDestroy = (_, block) =>
        {
            // Recorded before it is applied, so a death that sets off others from inside
            // OnDestroyBlock still stands ahead of them in the list.
            _sentDestroys.Add(block);
            rig.Blocks.OnDestroyBlock(SceneObjectDestroyType.EXPLOSION, block);
        };
        return rig;
    }

    /// <summary>
    /// The default dealer 7 differs from the 3 used for the first hit of the gathering test, which
    /// shows whose id was sent.
    /// </summary>
    private static DamageInfo Hit(float damage, DamageType type = DamageType.STANDARD, int dealer = 7) => new(damage, type, 1, Vector3.Zero, Vector3.UnitY, dealer);

    [Fact]
    public void Hits_within_a_tenth_of_a_second_leave_as_one_call_with_the_first_hits_dealer()
    {
        var rig = Rig();
        var first = Hit(10, DamageType.FLAME, dealer: 3);
        rig.Damage.AddDamage(first, WheelBlock);
        rig.Damage.AddDamage(Hit(20), WheelBlock);
        rig.Damage.AddDamage(Hit(5), WheelBlock);
        // At 0.05 s the hits are still held; the next step brings the total to 0.11 s, past the
        // tenth of a second.
        Host.Step(0.05f);
        Assert.Empty(_sentDamage);

        Host.Step(0.06f);
        // The sum is 10 + 20 + 5 = 35, while both the dealer and the damage type come from the
        // first hit.
        Assert.Equal([(WheelBlock, 35f, (short)3, DamageType.FLAME)], _sentDamage);
        // The caller's own hit still reads 10, so the sum must be kept apart from it.
        Assert.Equal(10f, first.Damage);
        Assert.Empty(rig.Damage.PendingDamage);

        // 40000 + 1000 = 41000 does not fit a short, so the call carries the cap of 32767 instead
        // of a wrapped negative number.
        rig.Damage.AddDamage(Hit(40000), WheelBlock);
        rig.Damage.AddDamage(Hit(1000), WheelBlock);
        Host.RunSeconds(0.2f, 0.02f);
        Assert.Equal(short.MaxValue, _sentDamage[^1].Damage);
    }

    [Fact]
    public void A_hit_below_the_health_only_wounds_and_a_negative_or_unknown_one_changes_nothing()
    {
        var rig = Rig();
        var health = rig.Damage.Blocks[WheelBlock];
        var seen = new List<(float, float)>();
        health.HealthChanged = (old, now) => seen.Add((old, now));

        rig.Blocks.GetDamage(Hit(300), WheelBlock);
        rig.Blocks.GetDamage(new DamageInfo { DamageData = -50 }, WheelBlock);
        rig.Blocks.GetDamage(Hit(300), 99);

        // Only the first hit is reported, 1000 - 300 = 700. A negative hit that healed would add a
        // second entry ending at 750, and block 99 does not exist on this car.
        Assert.Equal([(1000f, 700f)], seen);
        Assert.Empty(_sentDestroys);
        Assert.True(rig.Wheels.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_base_blocks_death_takes_every_block_and_removes_the_car_three_hundredths_later()
    {
        var rig = Rig();
        var destroyedCars = 0;
        rig.Blocks.OnCarDestroy += () => destroyedCars++;
        var told = new List<long>();
        rig.Damage.OnBlockDestroyed += told.Add;

        rig.Blocks.GetDamage(Hit(2500), BaseBlock);
        // One lethal hit on the base sends a destroy call for each block, base first, and the
        // listeners are told in the same order.
        Assert.Equal([BaseBlock, WheelBlock], _sentDestroys);
        Assert.Equal([BaseBlock, WheelBlock], told);
        Assert.False(rig.Wheels.SceneObject.ActiveSelf);

        // Late copies of the same deaths and hits find dead blocks.
        rig.Blocks.OnDestroyBlock(SceneObjectDestroyType.EXPLOSION, BaseBlock);
        rig.Blocks.GetDamage(Hit(100), BaseBlock);
        Host.Step(0.02f);
        Assert.True(rig.Placed);
        Assert.Equal(0, destroyedCars);

        // The car outlives the first 0.02 s; these steps bring the total to 0.06 s, past the 0.03
        // s delay.
        Host.Step(0.02f);
        Host.Step(0.02f);
        Assert.False(rig.Placed);
        Assert.Equal(1, destroyedCars);
        // Still two calls: the late copies sent nothing more.
        Assert.Equal(2, _sentDestroys.Count);
    }

    /// <summary>
    /// The limit is exclusive: a soldier exactly 30 away feels nothing.
    /// </summary>
    [Theory]
    [InlineData(29f, 1)]
    [InlineData(30f, 0)]
    public void A_car_blowing_up_near_the_local_soldier_shakes_its_camera(float distance, int shakes)
    {
        var rig = Rig();
        var soldier = new SceneObject("Soldier").AddComponent<PlayerController>();
        soldier.Transform.Position = rig.Placed.Transform.Position + new Vector3(distance, 0f, 0f);
        BattleContext.OwnPlayer = soldier;
        var seen = new List<CameraEffectType>();
        soldier.CharacterEvents.AddCameraEffectListener((effect, _, _) => seen.Add(effect));

        rig.Blocks.GetDamage(Hit(2500), BaseBlock);
        // Long enough for the delayed removal of the car, so the effects are counted after it is
        // gone.
        Host.RunSeconds(0.1f, 0.02f);

        Assert.False(rig.Placed);
        // With zero shakes the expected sequence is empty; with one, a second shake would fail the
        // test as well.
        Assert.Equal(Enumerable.Repeat(CameraEffectType.EXPLOSION_NEAR, shakes), seen);
    }

    [Fact]
    public void The_drivers_client_hears_of_its_own_lost_block_and_weighs_the_car_again()
    {
        var rig = Rig();
        rig.Enter();
        Assert.Equal(2000f, rig.Rigidbody.Mass);
        var heard = 0;
        // A named local function, so that the same handler can be both added and removed.
        void Count() => heard++;
        GameEvents.AddOwnCarBlockDestroyed(Count);
        try
        {
            rig.Blocks.OnDestroyBlock(SceneObjectDestroyType.EXPLOSION, WheelBlock);
        }
        finally
        {
            // GameEvents is static, so the handler is taken off even if the call throws.
            GameEvents.RemoveOwnCarBlockDestroyed(Count);
        }

        Assert.Equal(1, heard);
        // The lost wheel block takes 1000 of the 2000 with it, and without wheels the top speed
        // falls to 0.
        Assert.Equal(1000f, rig.Rigidbody.Mass);
        Assert.Equal(0f, rig.Body.MassController!.MaxCarSpeed);
    }

    [Fact]
    public void Another_players_block_arrives_through_the_loader_and_malformed_ones_are_dropped()
    {
        var rig = Rig();
        var good = new CarBlockModel(1, 2, 42, 0, 0, 2, 0, 180, 0);
        rig.Blocks.CustomEvent(CarBlocksController.AddBlockEvent, new CarBlockDataSerializable(good));
        // The block is loaded over some frames, so the test steps until it joins the two blocks
        // already there.
        Assert.True(Host.StepUntil(() => rig.Blocks.BlocksControllerInGame.Count == 3, 5), "the block was not loaded");
        Assert.Equal(good.Id, rig.Blocks.BlocksControllerInGame[2].CarBlock!.Id);
        Assert.True(rig.Damage.HasBlock(42));

        // Each model breaks one thing against the good one: a first value of 2, a second value of
        // 77, the id 42 already in use, a 25 where the good one has 2, and a NaN.
        foreach (var bad in new[]
        {
            new CarBlockModel(2, 2, 43, 0, 0, 0, 0, 0, 0),
            new CarBlockModel(1, 77, 44, 0, 0, 0, 0, 0, 0),
            new CarBlockModel(1, 2, 42, 0, 0, 0, 0, 0, 0),
            new CarBlockModel(1, 2, 45, 0, 0, 25, 0, 0, 0),
            new CarBlockModel(1, 2, 46, float.NaN, 0, 0, 0, 0, 0),
        })
        {
            rig.Blocks.CustomEvent(CarBlocksController.AddBlockEvent, new CarBlockDataSerializable(bad));
        }

        // Neither a NaN nor an amount above a full tank may show: the fuel must still read 1 after
        // both events.
        rig.Blocks.CustomEvent(CarBlocksController.FuelEvent, float.NaN);
        rig.Blocks.CustomEvent(CarBlocksController.FuelEvent, 4f);
        Host.RunFrames(10);
        Assert.Equal(3, rig.Blocks.BlocksControllerInGame.Count);
        Assert.Equal(1f, rig.Blocks.Fuel.Value);
        // One log line for each of the five bad models, so none is dropped silently.
        Assert.Equal(5, Log.Texts.Count(t => t.StartsWith("[CarBlocksController::CustomEvent] Dropped block", StringComparison.Ordinal)));
    }

    [Fact]
    public void Refuelling_and_spending_stay_within_an_empty_and_a_full_tank()
    {
        var rig = Rig();
        rig.Enter();
        // A negative amount spends: 1 - 0.3 = 0.7. The positive 0.3 at the end must not fill the
        // empty tank.
        rig.Body.ConsumeFuel(-0.3f);
        Assert.Equal(0.7f, rig.Blocks.Fuel.Value, 5);
        // 0.7 + 0.5 = 1.2 is cut to 1, and the -2 that follows stops at 0.
        rig.Blocks.Refuel(0.5f);
        Assert.Equal(1f, rig.Blocks.Fuel.Value);
        rig.Blocks.Refuel(-2f);
        Assert.Equal(0f, rig.Blocks.Fuel.Value);
        rig.Body.ConsumeFuel(0.3f);
        Assert.Equal(0f, rig.Blocks.Fuel.Value);
    }
}
