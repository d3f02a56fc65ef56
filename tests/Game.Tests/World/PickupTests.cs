/*
 * Checks how a world pickup hands its contents to a character and when it leaves the scene. A test
 * builds a pickup from a kind, an element id and its drop data, then offers it to a taker either
 * directly through UseItem or by touch through OnTriggered. The outcome is read from the taker's
 * stock, from IsUsed and from the OnUsed and OnFailUse events. The lifetime tests first install
 * battle rules through Lifetime, then let game time or a network clock set by hand run past the
 * limit.
 */
using System.Numerics;
using Engine;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Data;
using Game.Tests.Characters;
using Game.World.Pickups;
using Game.World.Sceneobjects;
using BonusPickup = Game.World.Pickups.BonusPickup;

namespace Game.Tests.World;

/// <summary>Bonus pickups on one client: what each kind gives, the hop, the one use, and the consumable's rest.</summary>
public sealed class PickupTests : GameStateFixture
{
    private const float Frame = 0.02f;
    private const short Rifle = 40;
    private const short Grenade = 80;

    public PickupTests()
    {
        // Both records are in place before HandItems.Build runs, so the ids 40 and 80 are known
        // when the hand items are put together.
        DataRegistry.Weapons.SetItems([new Weapon { Id = Rifle, Name = "Rifle", Levels = [] }]);
        DataRegistry.Consumables.SetItems([new Game.Contracts.Records.Grenade { Id = Grenade, Name = "Grenade" }]);
        DataRegistry.HandItems.Build();
    }

    /// <summary>
    /// The root stays inactive until id, data and model are set, so the component does not come to
    /// life half prepared. Without data the pickup gets an empty list, and the default id 555
    /// belongs to no registered map point.
    /// </summary>
    private static BonusPickup Pickup(SceneObjectType type, int elementId, Vector3 position, DropBonusData? data = null, int uniqueId = 555)
    {
        var root = new SceneObject("Pickup");
        root.SetActive(false);
        root.Transform.Position = position;
        var pickup = root.AddComponent<BonusPickup>();
        pickup.UniqueId = uniqueId;
        pickup.Data = data is null ? [] : [data];
        pickup.Init(type, elementId, new SceneObject("Model"));
        root.SetActive(true);
        return pickup;
    }

    /// <summary>
    /// HeldItems is the items module of the built character. The cast throws at once if another
    /// module is in its place, so a test does not go on without a stock to read.
    /// </summary>
    private static (TestCharacter Character, HeldItems Items) Taker(bool mine = true, bool bot = false)
    {
        var character = CharacterRig.Build("Taker", mine, bot, typeof(HeldItems));
        return (character, character.Module<Game.Characters.Items.ItemsManager>() as HeldItems ?? throw new InvalidOperationException());
    }

    /// <summary>
    /// The level is clamped to the range 1 to 7: 0 becomes 1, 9 becomes 7, and 1, 6 and 7 stay as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData(0, "HandItemLevel_1")]
    [InlineData(1, "HandItemLevel_1")]
    [InlineData(6, "HandItemLevel_6")]
    [InlineData(7, "HandItemLevel_7")]
    [InlineData(9, "HandItemLevel_7")]
    public void A_hand_items_particles_are_named_by_its_level_within_1_to_7(byte level, string name)
    {
        var pickup = Pickup(SceneObjectType.HandItem, Rifle, Vector3.Zero, new DropBonusData { Level = level });

        Assert.Equal(name, pickup.BonusPickupObject!.GetParticleName());
        Assert.Equal("Particles/Bonus/" + name, pickup.BonusPickupObject.GetParticlePath());
    }

    [Fact]
    public void A_3_unit_consumable_taken_with_room_for_2_gives_2_and_drops_a_1_unit_pickup_beside_the_taker()
    {
        WorldRig.Build();
        var (taker, items) = Taker();
        // Room for 2 against the 3 units in ClipAmmo makes the taking partial: 2 go to the taker
        // and 3 - 2 = 1 is left over.
        items.Room[Grenade] = 2;
        var pickup = Pickup(SceneObjectType.HandItem, Grenade, Vector3.Zero, new DropBonusData { ClipAmmo = 3, Level = 1 });
        var used = 0;
        pickup.OnUsed += _ => used++;
        Host.RunFrames(1, Frame);

        pickup.UseItem(taker, -1, true);

        Assert.Equal((2, 1, true), (items.GetItemsCount(Grenade), used, pickup.IsUsed));
        // The rest is a new scene object found by its id, not the old pickup, which counts as used
        // although not all of it was taken.
        var rest = SceneObjectInstantiater.GetSceneObject(SceneObjectInstantiater.MakeId(0, 1))!;
        var data = Assert.IsType<DropBonusData>(rest.Data.Single());
        Assert.Equal((SceneObjectType.HandItem, Grenade, (short)1), (rest.Type, (short)rest.ElementID, data.ClipAmmo));
        // The rest is sent to a finish point 1 unit away from the taker.
        Assert.Equal(1f, Vector3.Distance(new Vector3(data.FinishPositionX, data.FinishPositionY, data.FinishPositionZ), taker.Transform.Position), 3);
    }

    [Fact]
    public void A_refused_use_raises_the_failure_and_leaves_the_pickup_as_it_was()
    {
        var (taker, items) = Taker();
        items.Room[Grenade] = 0;
        items.AcceptItems = false;
        var failed = 0;
        // Three kinds are refused in turn: a consumable without room, a weapon the stock does not
        // accept, and ammo. Each has to raise OnFailUse once, which makes 3.
        foreach (var pickup in new[]
        {
            Pickup(SceneObjectType.HandItem, Grenade, Vector3.Zero, new DropBonusData { ClipAmmo = 3 }),
            Pickup(SceneObjectType.HandItem, Rifle, Vector3.Zero, new DropBonusData()),
            Pickup(SceneObjectType.Ammo, 1, Vector3.Zero),
        })
        {
            pickup.OnFailUse += _ => failed++;
            pickup.UseItem(taker, -1, true);
            Assert.False(pickup.IsUsed);
        }

        Assert.Equal(3, failed);
        Assert.Equal(0, items.GetItemsCount(Grenade));
    }

    [Fact]
    public void A_pickup_is_used_once_so_touches_before_its_destroy_returns_give_nothing_more()
    {
        var (taker, items) = Taker();
        var pickup = Pickup(SceneObjectType.HandItem, Rifle, new Vector3(0, 0.7f, 0), new DropBonusData { Level = 2 });
        var used = 0;
        pickup.OnUsed += _ => used++;
        Host.RunFrames(1, Frame);
        taker.Transform.Position = pickup.Transform.Position - new Vector3(0, 0.7f, 0);

        // All five touches come within one frame, before the pickup can be gone, so it is the used
        // state that has to stop the last four.
        for (var i = 0; i < 5; i++)
        {
            pickup.OnTriggered(taker);
        }

        Assert.Equal((1, 1), (items.GetItemsCount(Rifle), used));
    }

    [Fact]
    public void A_dropped_pickup_cannot_be_taken_by_touch_during_its_1_second_hop()
    {
        var (taker, items) = Taker();
        // The finish Y is left unset; the landed pickup rests at 0.5, as checked below.
        var pickup = Pickup(SceneObjectType.HandItem, Rifle, Vector3.Zero, new DropBonusData { FinishPositionX = 1, FinishPositionZ = 0.01f });
        Host.RunFrames(1, Frame);

        // The frame before the loop and the 45 in it make 46 x 0.02 = 0.92 s, just short of the 1
        // s hop. The taker follows the pickup at the same offset that works after landing, so
        // distance cannot be what stops him.
        for (var frame = 0; frame < 45; frame++)
        {
            taker.Transform.Position = pickup.Transform.Position - new Vector3(0, 0.7f, 0);
            pickup.OnTriggered(taker);
            Host.RunFrames(1, Frame);
        }

        Assert.Equal(0, items.GetItemsCount(Rifle));
        // Brings the total to about 1.12 s, past the end of the hop.
        Host.RunSeconds(0.2f, Frame);
        Assert.True(pickup.Landed);
        Assert.Equal(new Vector3(1, 0.5f, 0.01f), pickup.Transform.Position);
        taker.Transform.Position = pickup.Transform.Position - new Vector3(0, 0.7f, 0);
        pickup.OnTriggered(taker);
        Assert.Equal(1, items.GetItemsCount(Rifle));
    }

    [Fact]
    public void A_dead_character_neither_takes_a_pickup_nor_is_refused_by_it()
    {
        var (taker, items) = Taker();
        taker.IsDead = true;
        var pickup = Pickup(SceneObjectType.HandItem, Rifle, new Vector3(0, 0.7f, 0), new DropBonusData());
        var calls = 0;
        // Both events raise the same counter, so a zero rules out a taking and a refusal at once.
        pickup.OnUsed += _ => calls++;
        pickup.OnFailUse += _ => calls++;
        Host.RunFrames(1, Frame);

        pickup.OnTriggered(taker);

        Assert.Equal((0, 0), (items.GetItemsCount(Rifle), calls));
    }

    /// <summary>
    /// Only the row with mine true and bot false is taken: a bot run by this client and a remote
    /// player both leave the stock empty.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_car_block_fills_the_stock_of_the_taker_only_when_he_is_the_local_players_own(bool mine, bool bot, bool taken)
    {
        var player = new SceneObject("Player").AddComponent<PlayerController>();
        player.IsMine = mine;
        player.IsBot = bot;
        player.CarBlocksManager = new Game.Characters.Vehicles.CarBlocksManager { CellCount = () => 0 };
        var pickup = Pickup(SceneObjectType.CarBlock, 12, Vector3.Zero, new DropBonusData());

        pickup.UseItem(player, -1, false);

        Assert.Equal(taken, pickup.IsUsed);
        Assert.Equal(taken ? 1 : 0, player.CarBlocksManager.Stacks.Count);
    }

    [Fact]
    public void A_recipe_is_always_taken_and_shown_small_and_without_a_lifetime_rule_a_pickup_stays()
    {
        var (taker, _) = Taker();
        var pickup = Pickup(SceneObjectType.Recipe, 3, Vector3.Zero, new DropBonusData());
        Host.RunFrames(1, Frame);

        Assert.Equal(new Vector3(0.6f, 0.6f, 0.6f), pickup.Model!.Transform.LocalScale);
        // No battle rules with a bonus lifetime were installed in this test, so no countdown runs.
        Assert.False(pickup.IsLifetimeRunning);
        pickup.UseItem(taker, -1, false);
        Assert.True(pickup.IsUsed);
    }
    /// <summary>The running battle's rules with a bonus lifetime.</summary>
    private void Lifetime(float seconds, bool realtime)
    {
        // The rules are registered under the mode's name, then the mode is set, then the rules are
        // loaded, because loading depends on the first two. The tests call this before they build
        // the pickup it should apply to.
        Host.Resources.Register(Game.Battle.BattleRules.ResourceFolder + nameof(BattleModeType.Mayhem), () =>
            new Game.Battle.BattleRules { Bonuses = new Game.Battle.BattleRulesBonuses { DestroyTime = seconds, DestroyRealtime = realtime } });
        Game.Battle.BattleSession.Mode = BattleModeType.Mayhem;
        Game.Battle.BattleSession.LoadRules();
    }

    [Fact]
    public void A_real_time_lifetime_runs_on_the_network_clock_and_a_scaled_one_on_game_time()
    {
        var now = 500d;
        Game.Battle.BattleNetworkClock.Source = () => now;
        Lifetime(20f, realtime: true);
        var timed = Pickup(SceneObjectType.Ammo, 1, Vector3.Zero);
        // These frames let the lifetime begin while the network clock reads 500, which puts its
        // end at 520.
        Host.RunFrames(2, Frame);

        // 30 s of game time are more than the 20 s lifetime, yet the pickup stays because the
        // network clock has not moved.
        Host.RunSeconds(30f, 0.1f);
        Assert.True(timed, "the pickup went before the network clock moved");
        now = 519.9;
        Host.RunSeconds(0.5f, Frame);
        Assert.True(timed);
        now = 520.1;
        Host.RunSeconds(0.5f, Frame);
        // An engine object converts to false once it is destroyed, so this checks that the pickup
        // is gone.
        Assert.False(timed);

        Lifetime(2f, realtime: false);
        var scaled = Pickup(SceneObjectType.Ammo, 1, Vector3.Zero);
        // The scaled lifetime of 2 s is bracketed: still there after 1.9 s, gone after 2.1 s, with
        // the network clock left at 520.1.
        Host.RunSeconds(1.9f, Frame);
        Assert.True(scaled);
        Host.RunSeconds(0.2f, Frame);
        Assert.False(scaled);
    }

    [Fact]
    public void The_loot_lying_at_a_map_point_outlasts_the_lifetime_of_a_dropped_bonus()
    {
        Lifetime(2f, realtime: false);
        var point = Game.Tests.Combat.SceneObjectRig.Register(777);
        // This pickup carries the id of the registered point and hangs under its object, while the
        // dropped one has neither. That difference decides which of them outlives the 2 s.
        var atPoint = Pickup(SceneObjectType.Ammo, 1, Vector3.Zero, uniqueId: 777);
        atPoint.Transform.SetParent(point.SectorObject!.Transform);
        var dropped = Pickup(SceneObjectType.Ammo, 1, Vector3.Zero);

        Host.RunSeconds(3f, Frame);

        Assert.True(atPoint, "the map's loot went with the dropped bonus's lifetime");
        Assert.False(atPoint.IsLifetimeRunning);
        Assert.False(dropped);
    }

    [Fact]
    public void The_end_of_the_match_removes_a_pickup_on_this_client()
    {
        var pickup = Pickup(SceneObjectType.Ammo, 1, Vector3.Zero);
        Host.RunFrames(1, Frame);

        // No lifetime rule is installed here, so the match event is what removes the pickup.
        Game.Core.Patterns.GameEvents.RaiseMatchFinished();
        Host.RunFrames(1, Frame);

        Assert.False(pickup);
    }
}
