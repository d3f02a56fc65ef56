/*
 * Checks a pet on its owner's client against its replica on a second client. The constructor fills
 * the pet catalog and registers the template that the room instantiates, so both are ready before
 * a test calls Spawn. Spawn joins two clients, creates the pet through the owner and returns both
 * controllers. The level and turn tests need no second client and build a lone pet with AbilityRig
 * instead.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bots;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Follow;
using Game.Tests.Characters;
using AbilityRig = Game.Tests.Abilities.BotRig;

namespace Game.Tests.Bots;

/// <summary>A pet on its owner's client and its replica on another client, over the loopback room.</summary>
public sealed class PetTests : LoopbackRoomFixture
{
    private const short PetId = 3;

    public PetTests()
    {
        DataRegistry.Pets.SetItems([new Pet { Id = PetId, Levels = [Level(1, 100f), Level(2, 150f), Level(3, 200f)] }]);
        Host.Resources.Register(Game.Characters.Companions.PetsManager.PetObjectPath, () => AbilityRig.Template<PetController>());
    }

    private static PetLevel Level(byte number, float health) => new() { Number = number, Health = (int)health, Speed = 3f };

    [Fact]
    public void A_replica_takes_its_level_from_the_owner_and_its_health_from_the_synchronised_share()
    {
        var (mine, copy) = Spawn(level: 3);

        Assert.Equal(3, copy.Level);
        // The replica turns the share into points of its own level: 0.5 of level 3's 200 is 100.
        // The share is set on the copy only, and the owner's health does not follow it.
        copy.Synchronizator!.HealthPercent.SetValue(0.5f);
        Assert.Equal((100f, 200f), copy.GetHealth());
        Assert.Equal((100f, 100f), mine.GetHealth());
        Assert.Equal("Pet" + mine.ID, mine.Name);
    }

    [Theory]
    [InlineData(401)]
    [InlineData(402)]
    [InlineData(403)]
    public void A_shipped_pet_dies_of_a_lethal_hit_and_can_still_teleport_to_its_owner(short petId)
    {
        // Replaces the constructor's catalog, so that the shipped id resolves to a pet with one
        // level of 100 health; the hit of 500 below is lethal five times over.
        DataRegistry.Pets.SetItems([new Pet { Id = petId, Levels = [Level(1, 100f)] }]);
        var (mine, _) = Spawn(level: 1, petId);
        var abilities = mine.SceneObject.GetComponent<Game.Abilities.AbilitiesController>()!;
        Assert.NotNull(abilities.GetAbility<Game.Abilities.Kinds.TeleportAbility>());

        mine.GetDamage(new Game.Battle.DamageInfo(500f, Game.Battle.DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0));
        Host.RunFrames(3);

        Assert.True(mine.IsDead);
    }

    [Theory]
    [InlineData(1, 1, FollowObjectType.PetNicknameTeam)]
    [InlineData(1, 2, FollowObjectType.PetNicknameEnemy)]
    public void The_own_pet_shows_the_team_marker_and_a_replica_shows_the_marker_of_its_side(int ownerTeam, int viewerTeam, FollowObjectType replicaKind)
    {
        // Both teams are set before Spawn, so they are known when the roles are made. Owner team 1
        // seen by team 1 gives the team marker, seen by team 2 the enemy one.
        BattlePlayers.AddPlayer(new VirtualPlayer(1, ownerTeam));
        BattleContext.OwnTeam = viewerTeam;
        var (mine, copy) = Spawn(level: 1);

        Assert.IsType<PetLocalLogic>(mine.Role);
        Assert.Equal(replicaKind, Assert.IsType<PetRemoteLogic>(copy.Role).NicknameKind);
    }

    /// <summary>
    /// Level 2 rises to 3, level 3 is already the last and stays, and 0, which is below the first
    /// level, becomes 1. The health shows that the level data moved along with the number.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100f)]
    [InlineData(2, 3, 200f)]
    [InlineData(3, 3, 200f)]
    public void Upgrading_a_pet_s_level_stays_within_one_and_its_last_level(int from, int to, float levelHealth)
    {
        var pet = AbilityRig.Build<PetController>(700, p => p.PetData = DataRegistry.Pets.GetById(PetId));
        pet.Level = from;

        pet.UpgradePetLevel();

        Assert.Equal(to, pet.Level);
        Assert.Equal(levelHealth, pet.PetLevelData!.Health);
    }

    [Fact]
    public void The_turn_value_follows_a_steady_turn_eases_down_when_it_stops_and_holds_through_a_frame_without_time()
    {
        var pet = AbilityRig.Build<PetController>(700, p => p.PetData = DataRegistry.Pets.GetById(PetId));
        var logic = (PetLocalLogic)pet.Role;
        // Turns the pet first and then asks for the rate, so each call measures exactly the
        // rotation it has just added.
        float Turn(float degrees, float dt)
        {
            pet.Transform.Rotation *= Transform.AngleAxis(degrees, Vector3.UnitY);
            return logic.GetTurnRate(dt);
        }

        // A call without a turn gives the logic a starting rotation to compare the next one with.
        Turn(0f, 0.1f);
        var steady = Turn(2f, 0.1f);
        // 2 degrees in 0.1 s is 20 degrees per second, or 0.349 rad/s; a quarter of that is about
        // 0.087. Repeating the turn must give the same value, so nothing builds up.
        Assert.Equal(0.25f * 20f * MathF.PI / 180f, steady, 4);
        Assert.Equal(steady, Turn(2f, 0.1f), 4);
        // A frame of zero length has no rate to compute, so the previous value has to stand.
        Assert.Equal(logic.TurnRate, Turn(0f, 0f));
        // After the turn stops, 0.05 s takes the value down to half, about 0.044, and a further
        // 0.1 s brings it to zero.
        Assert.Equal(steady * 0.5f, Turn(0f, 0.05f), 4);
        Assert.Equal(0f, Turn(0f, 0.1f), 4);
    }

    /// <summary>
    /// The level travels in the creation data, which is how the replica learns it. The first
    /// controller is the owner's, the second is the one the other client made for the same view.
    /// </summary>
    private (PetController Mine, PetController Copy) Spawn(int level, short petId = PetId)
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(Game.Characters.Companions.PetsManager.PetObjectPath, Vector3.Zero, Quaternion.Identity, 0, PetController.CreationData(petId, "Rex", level))!;
        var copy = Room.CopyOf(view, other).GetComponent<PetController>()!;
        return (((SceneObject)view.SceneObject!).GetComponent<PetController>()!, copy);
    }
}
