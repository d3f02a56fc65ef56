using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.Combat;
using Game.Data;
using Game.Vehicles;
using Game.World.Sceneobjects;

namespace Game.Tests.Vehicles;

/// <summary>Each block kind wears a look of its own, and a car shows the looks of the blocks it still has.</summary>
public sealed class BlockLookTests : GameStateFixture
{
    /// <summary>Enough for a chunky car at battle distance; the flying car, the largest, has about 1 130.</summary>
    private const int TrianglesPerVehicle = 1200;

    public BlockLookTests()
    {
        DataRegistry.Vehicles.SetItems(null);
        DataRegistry.VehicleBlockStats.SetItems(null);
    }

    [Fact]
    public void Every_block_kind_of_the_catalog_wears_its_own_generated_meshes_in_one_material()
    {
        var primitives = Enum.GetValues<PrimitiveShape>().Select(shape => Host.Resources.Load<Mesh>(MeshResources.Folder + shape)).ToHashSet();
        var owners = new Dictionary<Mesh, short>();
        foreach (var kind in DataRegistry.VehicleBlockStats.Items)
        {
            var template = Host.Resources.Load<SceneObject>(SceneObjectPaths.Block(kind.Id));
            Assert.True(template is not null, $"block {kind.Id} has no template");
            var looks = Looks(template, includeInactive: true);
            Assert.True(looks.Count > 0, $"block {kind.Id} shows nothing");

            // A block placed by hand gets its first renderer's material back on every renderer, so it wears one.
            Assert.Single(looks.Select(static look => look.Material).Distinct());
            foreach (var (mesh, material) in looks)
            {
                Assert.True(mesh is { Triangles.Length: > 0 } && material is not null, $"block {kind.Id}: a look without a mesh or material");
                Assert.DoesNotContain(mesh, primitives);
                Assert.True(owners.TryAdd(mesh, kind.Id) || owners[mesh] == kind.Id, $"blocks {owners[mesh]} and {kind.Id} share the mesh {mesh.Name}");
            }
        }

        Assert.Empty(Log.Lines.Where(static l => l.Level >= Logging.LogLevel.Warning).Select(static l => l.Text));
    }

    [Fact]
    public void Every_vehicle_keeps_to_its_triangle_budget()
    {
        foreach (var vehicle in DataRegistry.Vehicles.Items)
        {
            var triangles = vehicle.Blocks
                .Select(block => Host.Resources.Load<SceneObject>(SceneObjectPaths.Block(block.BlockId))!)
                .Sum(template => Looks(template, includeInactive: false).Sum(static look => look.Mesh!.Triangles.Length / 3));
            Assert.True(triangles <= TrianglesPerVehicle, $"vehicle {vehicle.Id} has {triangles} triangles");
        }
    }

    [Fact]
    public void A_built_bus_shows_its_blocks_looks_and_loses_the_look_of_a_destroyed_block_only()
    {
        var rig = CarRig.Loaded(Host, VehicleCatalog.Bus);
        rig.Damage.SendDestroy = (_, block) => rig.Blocks.OnDestroyBlock(SceneObjectDestroyType.EXPLOSION, block);
        var layout = DataRegistry.Vehicles.GetById((short)VehicleCatalog.Bus)!.Blocks;
        var seats = layout.Single(static b => b.BlockId == VehicleBlockStatsCatalog.PassengerBlock).Id;

        Assert.Equal(Expected(layout.Select(static b => b.BlockId)), Shown(rig));

        // A wound leaves the look as it is; the lethal hit takes the seats' look off the car and nothing else.
        rig.Blocks.GetDamage(Hit(100), seats);
        Assert.Equal(Expected(layout.Select(static b => b.BlockId)), Shown(rig));
        rig.Blocks.GetDamage(Hit(1000), seats);
        Assert.Equal(Expected(layout.Where(b => b.Id != seats).Select(static b => b.BlockId)), Shown(rig));
    }

    private static DamageInfo Hit(float damage) => new(damage, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, 7);

    private static List<(Mesh? Mesh, Material? Material)> Looks(SceneObject root, bool includeInactive) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive)
            .Select(static r => (r.GetComponent<MeshFilter>()?.Mesh, r.SharedMaterial))
            .ToList();

    /// <summary>The meshes of the blocks' templates, as a multiset in a stable order.</summary>
    private List<string> Expected(IEnumerable<int> blockIds) =>
        blockIds.SelectMany(id => Looks(Host.Resources.Load<SceneObject>(SceneObjectPaths.Block(id))!, includeInactive: false))
            .Select(static look => look.Mesh!.Name).Order().ToList();

    /// <summary>The meshes drawn on the placed car now.</summary>
    private static List<string> Shown(CarRig rig) =>
        rig.Placed.GetComponentsInChildren<MeshRenderer>(includeInactive: false)
            .Where(static r => r.Enabled && r.SceneObject.ActiveInHierarchy)
            .Select(static r => r.GetComponent<MeshFilter>()!.Mesh!.Name).Order().ToList();
}
