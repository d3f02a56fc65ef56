/*
 * Measures the hand item models from their mesh vertices and checks that the shapes are distinct,
 * the lengths plausible and the muzzles at the front. Bounds underlies all of it: it gathers the
 * drawn parts and expresses their vertices in the model root's space, where Z runs along the
 * barrel. Shape turns those bounds into a comparable text, and Length takes their Z extent.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core.Data;

namespace Game.Tests.Content;

/// <summary>The drawn models of the hand items: each kind told apart by its shape, the muzzle at the barrel's end.</summary>
public sealed class HandItemModelsTests : GameStateFixture
{
    private static readonly short[] Pistols = [1, 7, 12];
    private static readonly short[] LongGuns = [2, 3, 4, 5, 13];

    public static TheoryData<short> Firearms => [1, 2, 3, 4, 5, 7, 10, 11, 12, 13, 15];

    /// <summary>
    /// The id is the second piece of the file name cut at underscores and dots: a name beginning
    /// "HandItem_11." yields 11. A new prefab file is therefore covered without editing a list.
    /// </summary>
    private static IEnumerable<short> AllItems => Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "SceneObjects", "HandItems", "Prefab"))
        .Select(f => short.Parse(Path.GetFileName(f).Split('_', '.')[1]));

    [Fact]
    public void Every_hand_item_has_a_shape_of_its_own_and_the_menus_show_the_same_one()
    {
        var shapes = new Dictionary<string, short>();
        foreach (var id in AllItems)
        {
            var model = ResourcePaths.Create(ResourcePaths.HandItemPrefabs, ResourcePaths.HandItemPrefix + id)!.Transform.Find("Model")!;
            var shape = Shape(model);
            // TryAdd refuses a shape already present, and the message then names the item that
            // took it first.
            Assert.True(shapes.TryAdd(shape, id), $"items {shapes.GetValueOrDefault(shape)} and {id} share the shape {shape}");
            // The menu model is measured from its own root, whereas the hand prefab is measured
            // from its "Model" child.
            Assert.Equal(shape, Shape(ResourcePaths.CreateHandItemHigh(id, null)!.Transform));
        }

        Assert.All(Pistols, id => Assert.InRange(Length(id), 0.12f, 0.3f));
        Assert.All(LongGuns, id => Assert.InRange(Length(id), 0.5f, 1.3f));
    }

    [Theory]
    [MemberData(nameof(Firearms))]
    public void The_muzzle_sits_at_the_front_end_of_the_drawn_barrel(short id)
    {
        var model = ResourcePaths.Create(ResourcePaths.HandItemPrefabs, ResourcePaths.HandItemPrefix + id)!.Transform.Find("Model")!;
        var (min, max) = Bounds(model);
        // Brings the muzzle's world position into the model's space, the one the bounds are given
        // in.
        var muzzle = Vector3.Transform(model.Find("Muzzle")!.Position, model.WorldToLocalMatrix);

        // The muzzle may lie up to 0.03 behind the foremost vertex or 0.01 ahead of it.
        Assert.InRange(muzzle.Z, max.Z - 0.03f, max.Z + 0.01f);
        Assert.InRange(muzzle.Y, min.Y, max.Y);
        Assert.InRange(muzzle.X, min.X, max.X);
    }

    private static float Length(short id)
    {
        var (min, max) = Bounds(ResourcePaths.Create(ResourcePaths.HandItemPrefabs, ResourcePaths.HandItemPrefix + id)!.Transform.Find("Model")!);
        return max.Z - min.Z;
    }

    /// <summary>The size of the drawn parts in centimetres and how many there are.</summary>
    private static string Shape(Transform root)
    {
        var (min, max) = Bounds(root);
        // Rounding to whole centimetres makes near-equal models count as the same: lengths of
        // 0.204 and 0.198 both give 20, and then only another dimension or the part count can
        // separate them.
        var size = (max - min) * 100f;
        return $"{MathF.Round(size.X)}x{MathF.Round(size.Y)}x{MathF.Round(size.Z)} of {Drawn(root).Count()}";
    }

    /// <summary>The drawn parts of the model itself: its muzzle flare is an effect, not a part of its shape.</summary>
    private static IEnumerable<MeshFilter> Drawn(Transform root) =>
        root.SceneObject.GetComponentsInChildren<MeshFilter>(true).Where(f => f.Transform.Parent == root && f.Mesh is not null);

    private static (Vector3 Min, Vector3 Max) Bounds(Transform root)
    {
        // The limits start inverted so that the first vertex replaces both; a model without drawn
        // vertices would keep them inverted.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toRoot = root.WorldToLocalMatrix;
        foreach (var filter in Drawn(root))
        {
            // System.Numerics applies the left matrix first, so a vertex goes from its part to the
            // world and then into the root's space.
            var toPart = filter.Transform.LocalToWorldMatrix * toRoot;
            foreach (var vertex in filter.Mesh!.Vertices)
            {
                var p = Vector3.Transform(vertex, toPart);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return (min, max);
    }
}
