/*
 * Tests shipped data instead of hand-made fixtures: the recipe list, the crafting objects placed
 * in the maps, and the carport and door of Depot. The catalogs are loaded first, then an offline
 * room is created and the scene loaded, and a few frames are run before objects are searched. Map
 * points may be inactive, so models are inspected through Template, which loads them from the
 * resources. The door test also builds a local player and walks it up to the doorway step by step.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.Combat;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Prefs;
using Game.Data;
using Game.Server;
using Game.World.Map;
using Game.World.Pickups;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>The shipped recipes and the crafting fixtures of the six maps: workbenches, fuel canisters and the collapsible shed.</summary>
public sealed class CraftingMapContentTests : GameStateFixture
{
    /// <summary>
    /// Scene names as LoadScene expects them; the map test runs once for each.
    /// </summary>
    public static readonly TheoryData<string> Maps = new() { "Courtyard", "Depot", "Harbour", "Old Town", "Ridge Track", "Wasteland" };

    [Fact]
    public void Every_recipe_makes_a_catalog_hand_item_from_a_pattern_of_its_own_and_counted_resources()
    {
        LoadShippedCatalogs();
        var recipes = Host.Resources.Load<CraftRecipes>(CraftRecipes.ResourcePath)!.Recipes;

        Assert.NotEmpty(recipes);
        Assert.Equal(recipes.Count, recipes.Select(r => r.Id).Distinct().Count());
        Assert.All(recipes, recipe =>
        {
            Assert.Equal(SceneObjectType.HandItem, recipe.ResultType);
            Assert.NotNull(DataRegistry.HandItems.GetHandItem((short)recipe.ResultId));
            Assert.NotEmpty(recipe.Ingredients);
            // Two ingredients in one slot could not both be laid down, so slots must differ within
            // a recipe.
            Assert.Equal(recipe.Ingredients.Length, recipe.Ingredients.Select(i => i.SlotIndex).Distinct().Count());
            Assert.All(recipe.Ingredients, ingredient =>
            {
                Assert.InRange(ingredient.SlotIndex, 0, CraftPanel.SlotCount - 1);
                Assert.True(ingredient.Count > 0);

                // The battle counts only its registered resource types; a recipe needing another could never be made.
                if (ingredient.Type == SceneObjectType.Resources)
                {
                    Assert.InRange(ingredient.ItemId, 1, ResourceCounter.TypeCount);
                    Assert.Equal(1, ingredient.Level);
                }
            });
        });

        // The first match wins, so a second recipe with the same pattern could never be made.
        var patterns = recipes.Select(r => string.Join(";", r.Ingredients.OrderBy(i => i.SlotIndex).Select(i => $"{i.SlotIndex}:{i.ItemId}:{i.Level}"))).ToList();
        Assert.Equal(patterns.Count, patterns.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_map_has_a_workbench_burning_canisters_a_shed_a_carport_and_a_door_and_every_roof_hangs_on_its_posts(string map)
    {
        LoadShippedCatalogs();
        Battle.OfflineRoom.Create(Host);
        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(3);

        var bench = Assert.Single(Host.FindAll<Workbench>());
        // The bench needs a trigger collider among its own components; one on a child would not be
        // found here.
        Assert.Contains(bench.GetComponents<Collider>(), c => c.IsTrigger);

        // Inactive points are included, so the checks do not depend on which points are active.
        var points = Host.FindAll<StaticMapObjectPoint>(includeInactive: true);
        Assert.All(points, point => Assert.NotNull(DataRegistry.MapObjects.GetById((short)point.IdElement)));
        Assert.Equal(points.Count, points.Select(p => p.UniqueId).Distinct().Count());
        // Looks at the model in the resources, since a point's own model may not have been made
        // yet.
        var canisters = points.Where(p => Template(p)?.GetComponentInChildren<DamageGetterMapObjectFireExplosion>() is { Flammable: true }).ToList();
        Assert.True(canisters.Count >= 2, $"{canisters.Count} fuel canisters");

        // Shed roof and carport beam on two posts each, the carport roof on the beam: each reaches the ground.
        var hanging = points.Where(p => !p.IsGrounded).OrderBy(p => p.UniqueId).ToList();
        // The indexes below rely on the id order: the shed roof, then the carport beam, then the
        // carport roof.
        Assert.Equal([2, 2, 1], hanging.Select(p => p.BindedWithGroundObjects.Count));
        Assert.All(hanging[..2], roof => Assert.All(roof.BindedWithGroundObjects, post => Assert.True(post.IsGrounded)));
        Assert.Same(hanging[1], Assert.Single(hanging[2].BindedWithGroundObjects));
        Assert.All(hanging, roof => Assert.True(roof.RecalculateConnectedWithGround(checkAll: true)));
        // At the lowest effects quality a record with a low model loads that one instead.
        Assert.All(points, p => Assert.NotNull(Host.Resources.Load<SceneObject>(SceneObjectPaths.MapObject(p.IdElement, low: DataRegistry.MapObjects.GetById((short)p.IdElement)!.HasLowModel))));

        var door = Assert.Single(points, p => Template(p)?.GetComponent<MapObjectDoor>() is not null);
        Assert.True(door.IsGrounded);
    }

    [Fact]
    public void Shooting_away_both_carport_posts_brings_the_beam_down_and_then_the_roof()
    {
        LoadShippedCatalogs();
        Battle.OfflineRoom.Create(Host);
        Assert.NotNull(Host.Scenes.LoadScene("Depot"));
        Host.RunFrames(3);
        // Objects are looked up by scene name, id number included. Two points with the same name
        // would make ToDictionary throw.
        var points = Host.FindAll<StaticMapObjectPoint>(includeInactive: true).ToDictionary(p => p.SceneObject.Name);
        var (left, right, beam, roof) = (points["Carport Post 610"], points["Carport Post 611"], points["Carport Beam 612"], points["Carport Roof 613"]);
        var fallen = new List<string>();
        // Listens to each point on the map, not just the carport, so an unrelated fall would also
        // break the exact list at the end.
        foreach (var point in points.Values)
        {
            point.OnDestroyByMe += p => fallen.Add(p.SceneObject.Name);
        }

        left.DestroyMapObjectByMe(SceneObjectDestroyType.SIMPLE_DESTROY, null);
        // One second is well over the 0.3 second limit between falls that CollapseTests checks, so
        // the beam had time to fall.
        Host.RunSeconds(1f, 0.02f);
        Assert.False(beam.Destroyed || roof.Destroyed, "the beam fell with one post still under it");

        right.DestroyMapObjectByMe(SceneObjectDestroyType.SIMPLE_DESTROY, null);
        Assert.True(Host.StepUntil(() => roof.Destroyed, deltaSeconds: 0.02f, limitSeconds: 2), "the roof stayed up");
        Assert.Equal(["Carport Post 610", "Carport Post 611", "Carport Beam 612", "Carport Roof 613"], fallen);
    }

    [Theory]
    [InlineData(-3f, -90f)]
    [InlineData(3f, 90f)]
    public void The_map_door_swings_open_away_from_the_player_walking_up_to_it_and_its_closed_leaf_blocks(float side, float openYaw)
    {
        // A side of 3 puts the walker 3 units along +Z from the doorway, and the leaf must turn to
        // +90 degrees; -3 mirrors both.
        LoadShippedCatalogs();
        Battle.OfflineRoom.Create(Host);
        Assert.NotNull(Host.Scenes.LoadScene("Depot"));
        Host.RunFrames(3);
        var point = Host.FindAll<StaticMapObjectPoint>(includeInactive: true).Single(p => p.SceneObject.Name == "Door 620");
        // The point sits at the edge of the doorway, so its middle is taken one unit further along
        // X.
        var middle = point.Transform.Position + new Vector3(1, 0, 0);
        var walker = Walker(middle + new Vector3(0, 0, side));
        // The grid follows the walker, so the door nearby gets its model; until then there is no
        // MapObjectDoor to find.
        SectorController.Instance!.FollowedTransform = () => walker.Transform;
        Assert.True(Host.StepUntil(() => point.GetComponentInChildren<MapObjectDoor>() is not null, deltaSeconds: 0.02f), "the door was not made");
        var door = point.GetComponentInChildren<MapObjectDoor>()!;
        var leaf = door.Transform.Find("Leaf")!;

        // Bots, which carry no trigger to open it, walk round the frame rather than into the shut leaf.
        var path = new NavMeshPath();
        NavMesh.Active!.CalculatePath(middle + new Vector3(0, 0, side), middle - new Vector3(0, 0, side), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // A leg crosses the door's plane when its ends lie on different sides of it in Z. It
        // counts as going through the leaf when the middle of the leg is within 1.2 units of the
        // doorway in X.
        Assert.DoesNotContain(path.Corners.Zip(path.Corners.Skip(1)), leg => MathF.Sign(leg.First.Z - middle.Z) != MathF.Sign(leg.Second.Z - middle.Z) && MathF.Abs(middle.X - (leg.First.X + leg.Second.X) / 2) < 1.2f);

        // Closed, the leaf stops a shot across the doorway.
        Assert.True(PhysicsQuery.Raycast(middle + new Vector3(0, 1.2f, side), new Vector3(0, 0, -side), out var hit, 6f));
        Assert.Same(leaf.SceneObject, hit.Collider!.SceneObject);
        Assert.False(door.IsOpen);

        // Moves 0.075 units per step, which would reach the middle after 40 steps. The host steps
        // after each move so that the trigger can notice the door, and the walk ends as soon as it
        // opens.
        for (var step = 0; step < 40 && !door.IsOpen; step++)
        {
            walker.Transform.Position -= new Vector3(0, 0, side / 40f);
            Host.Step(0.02f);
        }

        Assert.True(door.IsOpen, "the door stayed shut before the player");
        // Allows opening from step 20, 1.5 units away, to step 26, 1.05 units away; earlier or
        // later fails.
        Assert.InRange(Vector3.Distance(walker.Transform.Position, middle), 1f, 1.5f);
        // Gives the leaf time to finish its swing before the angle is measured.
        Host.RunSeconds(0.7f, 0.02f);
        // Turns the +Z axis by the door's rotation and reads the yaw from it: pointing along +X
        // gives 90 degrees, along -X gives -90. The check allows 1 degree either way.
        var forward = Vector3.Transform(Vector3.UnitZ, door.Transform.LocalRotation);
        Assert.Equal(openYaw, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 1f);

        // The leaf has swung to the far side, out of the player's way.
        Assert.True(Vector3.Dot(leaf.Position - middle, new Vector3(0, 0, side)) < -0.5f, $"the leaf at {leaf.Position} swung towards the player");
    }

    /// <summary>The local player's body as the battle makes it: its trigger module reports what it touches.</summary>
    private static PlayerController Walker(Vector3 position)
    {
        var body = new SceneObject("Walker");
        // The body stays inactive while modules, collider and rigidbody are added, and is switched
        // on last. The modules then start with their neighbours present and OwnPlayer already set.
        body.SetActive(false);
        body.Transform.Position = position;
        var player = body.AddComponent<PlayerController>();
        foreach (var module in new[] { typeof(CharacterLoaderModule), typeof(AnimatorManager), typeof(MainPlayerMovementTranslator), typeof(RaycasterModule), typeof(HumanSynchronizator), typeof(CharacterInput), typeof(ItemsManager), typeof(PlayerTrigger) })
        {
            body.AddComponent(module);
        }

        var box = body.AddComponent<BoxCollider>();
        // Two units high around a centre at height 1, so the box reaches from the feet to 2 units
        // up and 0.4 units out to each side.
        box.Size = new Vector3(0.8f, 2f, 0.8f);
        box.Center = new Vector3(0, 1f, 0);
        // Kinematic, so the walker goes where the test puts it and is not pushed by forces.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        BattleContext.OwnPlayer = player;
        body.SetActive(true);
        return player;
    }

    /// <summary>
    /// Loads the normal model, not the low one, for the point's element. The result can be null,
    /// which the callers handle with a null check.
    /// </summary>
    private SceneObject? Template(StaticMapObjectPoint point) =>
        Host.Resources.Load<SceneObject>(SceneObjectPaths.MapObject(point.IdElement, low: false));

    /// <summary>
    /// Unpacks the stored catalog package, reads it as JSON and fills DataRegistry. Tests that look
    /// up hand items or map objects must call it first.
    /// </summary>
    private static void LoadShippedCatalogs()
    {
        var bundle = JsonSerializer.Deserialize<CatalogsAllResponse>(CatalogPackage.Unpack(StorageLoader.Instance!.Data), Settings.JsonSerializerSettings)!;
        var init = DataRegistry.Init(bundle);
        // Init returns an enumerator that does its work step by step, so it has to be run to the
        // end here before the registry is used.
        while (init.MoveNext())
        {
        }
    }
}
