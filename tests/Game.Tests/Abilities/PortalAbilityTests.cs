/*
 * Opens portal pairs with a pet's ultimate and checks where the entry and exit end up, how they
 * are linked and when they are removed. The constructor builds the world that holds the portals
 * and a panel with the ulta button. A test lays out ground, waypoints or a storm, builds the pet
 * with Pet and fires the ultimate with Use. The ability keeps the two portal ids, with -1 for
 * none, and SceneObjectInstantiater turns an id into its object.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle.Royale;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Hud.Buttons;
using Game.Hud.Widgets;
using Game.Tests.World;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Tests.Abilities;

/// <summary>The pets' portal ultimates: the pair, its replacement, and the exit searches of both variants.</summary>
public sealed class PortalAbilityTests : GameStateFixture
{
    private readonly UltaButton _button;

    public PortalAbilityTests()
    {
        WorldRig.Build(2000);
        var panel = new SceneObject("PetPanel");
        panel.SetActive(false);
        _button = new SceneObject("Ulta").AddComponent<UltaButton>();
        panel.AddComponent<PetPanel>()._ultaButton = _button;
        panel.SetActive(true);
    }

    private static void WayPoints(params Vector3[] positions)
    {
        var root = new SceneObject("WayPoints");
        foreach (var position in positions)
        {
            var point = new SceneObject("Point");
            point.Transform.SetParent(root.Transform);
            point.Transform.Position = position;
        }

        // Added after the points have been parented to the root, so the manager finds them as
        // children when it starts.
        root.AddComponent<WayPointsManager>();
    }

    /// <summary>
    /// Builds the pet with a reload of 1 s and then runs 1.1 s, so the button is ready on return.
    /// Ground, waypoints and storm are best laid out before the call.
    /// </summary>
    private (TestPet Pet, T Portal) Pet<T>(T ultimate, Vector3 position)
        where T : PetCreatePortalAbility
    {
        var pet = BotRig.Build<TestPet>(41, p =>
        {
            p.Transform.Position = position;
            p.PetLevelData = new PetLevel { TimeBetweenAttack = 1f, Number = 1 };
            p.GetComponent<AbilitiesController>()!._abilitiesSetup = new AbilitiesSetup { Abilities = [ultimate] };
        });
        Host.RunSeconds(1.1f, 0.1f);
        return (pet, pet.Module<AbilitiesController>().GetAbility<T>()!);
    }

    /// <summary>
    /// Insists on a ready button, because a click during the reload would be ignored and the test
    /// would go on without an ultimate. Wait out the 1 s reload before calling it again.
    /// </summary>
    private void Use(float seconds)
    {
        Assert.Equal(UltaButtonState.READY, _button.State);
        _button.OnUltaClick();
        Host.RunSeconds(seconds, 0.1f);
    }

    [Fact]
    public void A_use_opens_an_entry_at_the_pet_and_an_exit_on_the_ground_under_a_waypoint_and_the_next_use_replaces_the_pair()
    {
        AirborneCharacter.Ground();
        WayPoints(new Vector3(10f, 3f, 10f), new Vector3(-10f, 3f, 10f));
        var (_, portal) = Pet(new PetCreatePortalAbility { Name = "Portal", _timeToCreate = 0.5f }, new Vector3(1f, 0f, 2f));

        // Outlasts the creation delay of 0.5 s, so both portals exist afterwards.
        Use(0.7f);
        var (entry, exit) = (portal._lastPortal1, portal._lastPortal2);
        Assert.NotEqual(-1, entry);
        Assert.Equal(new Vector3(1f, 0f, 2f), SceneObjectInstantiater.GetSceneObject(entry)!.SectorObject!.Transform.Position);
        var exitObject = SceneObjectInstantiater.GetSceneObject(exit)!;
        var exitPosition = exitObject.SectorObject!.Transform.Position;
        // The waypoints hang at height 3 and the exit is expected at 0, so the ability has to drop
        // it to the ground. Either waypoint may be chosen.
        Assert.Contains(exitPosition, new[] { new Vector3(10f, 0f, 10f), new Vector3(-10f, 0f, 10f) });
        // The exit carries the entry's id as its data, which ties the pair together.
        Assert.Equal([entry], exitObject.Data);
        Assert.False(portal.IsWorking());
        Assert.Equal(UltaButtonState.RELOAD, _button.State);

        Host.RunSeconds(1.1f, 0.1f);
        // Stops 0.1 s into the 0.5 s delay, when the old pair is already gone and its ids are back
        // to -1 but the new pair does not exist yet. The later 0.5 s run completes it.
        Use(0.1f);
        Assert.Null(SceneObjectInstantiater.GetSceneObject(entry));
        Assert.Null(SceneObjectInstantiater.GetSceneObject(exit));
        Assert.Equal((-1, -1), (portal._lastPortal1, portal._lastPortal2));
        Host.RunSeconds(0.5f, 0.1f);
        Assert.NotNull(SceneObjectInstantiater.GetSceneObject(portal._lastPortal2));
    }

    [Fact]
    public void A_map_without_waypoints_gets_no_portals_and_the_ultimate_still_stops_and_reloads()
    {
        // WayPoints is not called here, so there is no place for an exit; the entry must be left
        // out as well, and the ultimate must still finish.
        var (_, portal) = Pet(new PetCreatePortalAbility { Name = "Portal", _timeToCreate = 0.2f }, Vector3.Zero);

        Use(0.4f);

        Assert.Equal((-1, -1), (portal._lastPortal1, portal._lastPortal2));
        Assert.False(portal.IsWorking());
        Assert.Equal(UltaButtonState.RELOAD, _button.State);
    }

    [Fact]
    public void Over_the_void_the_battle_royale_search_gives_up_after_9_and_9_tries()
    {
        // No ground is made in this test, so each ray misses and both searches use up their 9
        // tries, 18 in all.
        var (pet, portal) = Pet(new PetCreatePortalBattleRoyaleAbility { Name = "Portal" }, Vector3.Zero);
        // The pet acts as its own host, so the search for an exit is centred on the pet's
        // position.
        pet.Host = pet;

        Use(0.2f);

        Assert.Equal(18, portal.RaysCast);
        Assert.Equal(-1, portal._lastPortal1);
        Assert.False(portal.IsWorking());
    }

    [Fact]
    public void A_host_whose_whole_disc_lies_outside_the_safe_zone_gets_an_exit_inside_the_current_circle()
    {
        AirborneCharacter.Ground();
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(40f, 0.2f, 40f));
        var storm = new SceneObject("Storm").AddComponent<StormController>();
        StormController.CurrentStormState = StormState.REDUCE;
        var circle = new ZoneCycles { radius = 10f };
        // The same circle of radius 10 is passed twice, so the allowed area is the same whichever
        // of the two the search reads.
        storm.SetCicle(circle, circle, 0f);
        // About 424 from the centre, far beyond the radius of 10, so no try around the host can
        // succeed.
        var (pet, portal) = Pet(new PetCreatePortalBattleRoyaleAbility { Name = "Portal" }, new Vector3(300f, 0f, 300f));
        pet.Host = pet;

        Use(0.2f);

        var exit = SceneObjectInstantiater.GetSceneObject(portal._lastPortal2)!.SectorObject!.Transform.Position;
        Assert.InRange(new Vector2(exit.X, exit.Z).Length(), 0f, 10f);
        // The first 9 tries around the host all fail, and the second search succeeds on its first
        // try at the earliest (10) and on its ninth at the latest (18).
        Assert.InRange(portal.RaysCast, 10, 18);
    }
}
