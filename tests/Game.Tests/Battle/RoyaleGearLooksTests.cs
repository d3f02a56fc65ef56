/*
 * Checks that two battle royale prefabs are drawn from meshes of their own. It loads the engine's
 * primitive meshes and the prefab through the same resources, then compares the mesh and material
 * of each renderer in the prefab.
 */
using Engine;
using Engine.Rendering;
using Game.Abilities.Kinds;

namespace Game.Tests.Battle;

/// <summary>The battle royale's parachute and drop plane wear their generated shapes, not the engine's primitives.</summary>
public sealed class RoyaleGearLooksTests : GameStateFixture
{
    [Theory]
    [InlineData("BattleRoyale/Stuff/Parachute/Prefab/Parachute_0", 3)]
    [InlineData(PlayerFlyInTrainAbility.DefaultTransportPath, 4)]
    public void The_royale_gear_is_drawn_from_its_own_meshes(string path, int parts)
    {
        var primitives = Enum.GetValues<PrimitiveShape>().Select(shape => Host.Resources.Load<Mesh>(MeshResources.Folder + shape)).ToHashSet();
        var template = Host.Resources.Load<SceneObject>(path);
        Assert.NotNull(template);

        // Inactive children are included, so a part hidden at first is counted and checked too.
        var looks = template.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(static r => (Mesh: r.GetComponent<MeshFilter>()?.Mesh, Material: r.SharedMaterial))
            .ToList();

        Assert.Equal(parts, looks.Count);
        Assert.All(looks, look => Assert.True(look is { Mesh.Triangles.Length: > 0, Material: not null }, $"{path}: a part without a mesh or material"));
        Assert.DoesNotContain(looks, look => primitives.Contains(look.Mesh!));
        // A problem that is only logged would pass the checks above, so the log must hold nothing
        // at Warning or higher.
        Assert.Empty(Log.Lines.Where(static l => l.Level >= Logging.LogLevel.Warning).Select(static l => l.Text));
    }
}
