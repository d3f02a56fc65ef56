/*
 * Loads the real templates and placeholder settings through the host's resources and checks the
 * parts that spawning relies on: a mesh to show, a receiver for damage with a solid collider, and
 * a sector object on the placeholder. The last case builds its own SceneObjectDummyData instead,
 * to pin down how CreateDummy chooses between a kind's entries and overrides.
 */
using Engine;
using Game.Contracts.Records;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>The shipped placeholder settings and the primitive templates of the sample ids load as the kinds need them.</summary>
public sealed class WorldContentTests : GameStateFixture
{
    public static TheoryData<string> Templates => new()
    {
        SceneObjectPaths.Container(1), SceneObjectPaths.Container(2), SceneObjectPaths.Container(3), SceneObjectPaths.Container(4),
        SceneObjectPaths.Ammo(601), SceneObjectPaths.Other(1), SceneObjectPaths.Recipe(1), SceneObjectPaths.Block(1),
        SceneObjectPaths.MapObject(1, low: false), SceneObjectPaths.MapObject(2, low: false), SceneObjectPaths.MapObject(3, low: false), SceneObjectPaths.MapObject(4, low: false),
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_sample_template_loads_with_a_model(string path)
    {
        var template = Host.Resources.Load<SceneObject>(path);

        Assert.NotNull(template);
        // Inactive children are searched as well, so a template stored switched off still counts.
        Assert.NotNull(template.GetComponentInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true));
    }

    [Theory]
    [InlineData(SceneObjectType.Container, 1)]
    [InlineData(SceneObjectType.Container, 2)]
    [InlineData(SceneObjectType.Container, 3)]
    [InlineData(SceneObjectType.Container, 4)]
    [InlineData(SceneObjectType.StaticMapObject, 1)]
    [InlineData(SceneObjectType.StaticMapObject, 2)]
    [InlineData(SceneObjectType.StaticMapObject, 10)]
    [InlineData(SceneObjectType.StaticMapObject, 11)]
    public void A_destructible_template_has_a_shaking_receiver_on_a_solid_collider(SceneObjectType kind, int id)
    {
        var path = kind == SceneObjectType.Container ? SceneObjectPaths.Container(id) : SceneObjectPaths.MapObject(id, low: false);

        var receiver = Host.Resources.Load<SceneObject>(path)!.GetComponentInChildren<Game.Combat.DamageGetterShake>(includeInactive: true);

        Assert.NotNull(receiver);
        // The collider has to be solid, sit on the receiver's own object and be listed in its
        // RigidColliders; one that meets only some of these does not count.
        Assert.Contains(receiver.GetComponents<Engine.Physics.Collider>(), c => !c.IsTrigger && receiver.RigidColliders.Contains(c));
        if (receiver is Game.Combat.DamageGetterMapObject mapObject)
        {
            // The id stored in the template must match the one in its path, so a template copied
            // under a new id without changing the field fails here.
            Assert.Equal(id, mapObject._elementId);
        }
    }

    [Fact]
    public void Every_kind_but_the_static_map_object_gets_a_sleeping_placeholder_with_a_sector_object()
    {
        var dummies = Host.Resources.Load<SceneObjectDummyData>(SceneObjectDummyData.ResourcePath)!;
        // The kinds come from the enum, so a new value for which HasKind is true is checked
        // without touching this case.
        var kinds = Enum.GetValues<SceneObjectType>().Where(t => SpawnedSceneObject.HasKind(t) && t != SceneObjectType.StaticMapObject);

        Assert.All(kinds, kind =>
        {
            var dummy = dummies.CreateDummy(kind, 1);
            Assert.NotNull(dummy?.GetComponent<SectorObject>());
            Assert.False(dummy!.ActiveSelf);
        });
        Assert.NotNull(dummies.CreateBonusDummy()?.GetComponent<Game.World.Pickups.BonusPickup>());
    }

    [Fact]
    public void An_override_with_a_radius_sets_it_and_one_with_radius_0_keeps_the_placeholders_own()
    {
        // Container has two entries on purpose. The second points to CarDummy, whose own radius of
        // 3 differs from the 2 of SectorObjectDummy, so the radius tells which placeholder was
        // used.
        var dummies = new SceneObjectDummyData
        {
            DummyData =
            [
                new DummyData
                {
                    SceneObjectType = SceneObjectType.Container,
                    DummyPath = "SceneObjects/Dummies/SectorObjectDummy",
                    DummyOverrideData =
                    [
                        new DummyOverrideData { ElementId = 2, OverrideDummyPath = "SceneObjects/Dummies/SectorObjectDummy", SectorDistance = 5 },
                        new DummyOverrideData { ElementId = 3, OverrideDummyPath = "SceneObjects/Dummies/CarDummy", SectorDistance = 0 },
                    ],
                },
                new DummyData { SceneObjectType = SceneObjectType.Container, DummyPath = "SceneObjects/Dummies/CarDummy" },
            ],
        };

        Assert.Equal(5, dummies.CreateDummy(SceneObjectType.Container, 2)!.GetComponent<SectorObject>()!.distanceVision);
        // SectorDistance 0 means no override of the radius, so CarDummy's own 3 remains.
        Assert.Equal(3, dummies.CreateDummy(SceneObjectType.Container, 3)!.GetComponent<SectorObject>()!.distanceVision);
        // Id 4 has no override and falls back to the kind's DummyPath; the 2 shows that the first
        // Container entry was taken, as the second would give 3.
        Assert.Equal(2, dummies.CreateDummy(SceneObjectType.Container, 4)!.GetComponent<SectorObject>()!.distanceVision);
    }
}
