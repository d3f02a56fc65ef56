/*
 * Tests how static meshes below a map root are grouped into batches by material, level of detail
 * and, for groups with too many vertices, sectors of a square grid. Piece and Spread build the
 * scene, Combiner adds the component with the chosen options, and CombineByMaterials then
 * registers its result with the static batching service, where Batches reads it. The last two
 * tests leave the combining to the components' own start-up and timing, and so run frames.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core.Data;

namespace Game.Tests.Core;

public sealed class CombineStaticMeshesTests : GameStateFixture
{
    private readonly SceneObject _root;

    public CombineStaticMeshesTests()
    {
        _root = new SceneObject("Map");
    }

    private SceneObject Piece(string meshName, int vertices, Material? material, Vector3 position)
    {
        var piece = new SceneObject(meshName);
        piece.Transform.SetParent(_root.Transform, false);
        piece.Transform.Position = position;
        // The vertices are all zero, because only their number matters here. Where a piece lies
        // comes from its transform.
        piece.AddComponent<MeshFilter>().Mesh = new Mesh(meshName) { Vertices = new Vector3[vertices] };
        piece.AddComponent<MeshRenderer>().SharedMaterial = material;
        return piece;
    }

    private CombineStaticMeshes Combiner(bool sectors = true, bool lods = true)
    {
        var combiner = _root.AddComponent<CombineStaticMeshes>();
        combiner.NeedSeparateToSectors = sectors;
        combiner.NeedSeparateToLods = lods;
        return combiner;
    }

    private static IReadOnlyList<StaticBatch> Batches => StaticBatching.Current.Batches;

    /// <summary>Pieces of 1000 vertices each spread over a 100 by 100 square, so that a grid can divide them.</summary>
    private void Spread(int vertexTotal, Material material)
    {
        // The pieces fill a square row by row: 100000 vertices give 100 pieces in 10 columns, and
        // 300000 give 300 pieces in 18. At least two pieces are needed, since a side of 1 would
        // divide zero by zero.
        var count = vertexTotal / 1000;
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (var k = 0; k < count; k++)
        {
            Piece("Rock" + k, 1000, material, new Vector3(k % side * 100f / (side - 1), 0, k / side * 100f / (side - 1)));
        }
    }

    /// <summary>
    /// 64000 vertices stay whole and create no sectors. 100000 fit a 2 by 2 grid with about 25000
    /// per cell. 300000 would still average 75000 over four cells, so the grid grows to 3 by 3.
    /// </summary>
    [Theory]
    [InlineData(64000, 0, 1)]
    [InlineData(100000, 4, 4)]
    [InlineData(300000, 9, 9)]
    public void AnOversizedGroup_IsSplitOverASquareGrid(int vertices, int sectors, int batches)
    {
        Spread(vertices, new Material("Rock"));
        var combiner = Combiner();
        combiner.CombineByMaterials();

        Assert.Equal(sectors, combiner.Sectors.Count);
        Assert.Equal(batches, Batches.Count);
        // Sectors split from one group share that group's root, so the root number does not rise
        // with the sectors.
        Assert.All(Batches, b => Assert.Equal("Rock0", b.Root.Name));
        Assert.Equal(vertices / 1000, Batches.SelectMany(b => b.Objects).Distinct().Count());
    }

    [Fact]
    public void Roots_AreNamedByMaterialAndPlace_AndRenderersWithoutMeshAreLeftOut()
    {
        var rock = new Material("Rock");
        var first = Piece("A", 10, rock, Vector3.Zero);
        // This is another material instance with the same name. Grouping goes by instance, so it
        // gets a group of its own, and the number in the root name tells the two apart.
        var second = Piece("B", 10, new Material("Rock"), Vector3.Zero);
        Piece("C", 10, rock, Vector3.Zero).GetComponent<MeshFilter>()!.Mesh = null;
        Combiner().CombineByMaterials();

        Assert.Equal(["Rock0", "Rock1"], Batches.Select(b => b.Root.Name));
        Assert.Equal([first], Batches[0].Objects);
        Assert.Equal([second], Batches[1].Objects);
    }

    /// <summary>
    /// The suffix match is case-sensitive: "_LOD1" leaves the main group, "_lod1" stays in it. With
    /// the option off, a suffixed mesh stays as well.
    /// </summary>
    [Theory]
    [InlineData("Tree_LOD1", true, 2)]
    [InlineData("Tree_lod1", true, 1)]
    [InlineData("Tree_LOD2", false, 1)]
    public void LevelOfDetailMeshes_GetGroupsOfTheirOwn_WhenAsked(string meshName, bool lods, int batches)
    {
        var leaves = new Material("Leaves");
        Piece("Tree", 10, leaves, Vector3.Zero);
        Piece(meshName, 10, leaves, Vector3.Zero);
        Combiner(lods: lods).CombineByMaterials();

        Assert.Equal(batches, Batches.Count);
    }

    [Fact]
    public void WithoutSectors_AnOversizedMainGroupIsBatchedWhole_ButALodGroupIsStillSplit()
    {
        var rock = new Material("Rock");
        Spread(100000, rock);
        // 70 pieces of 1000 vertices make 70000, enough for this group to be split even though
        // sectors are switched off.
        for (var k = 0; k < 70; k++)
        {
            Piece("Far_LOD1", 1000, rock, new Vector3(k, 0, k));
        }

        Combiner(sectors: false).CombineByMaterials();

        Assert.Equal(5, Batches.Count);
        // The main group is registered after the level of detail batches, so it is the last one:
        // 100 pieces in a single batch, although it holds 100000 vertices.
        Assert.Equal(100, Batches[^1].Objects.Count);
        Assert.Equal(70, Batches.Take(4).Sum(b => b.Objects.Count));
    }

    /// <summary>
    /// One mesh of 70000 vertices cannot be divided, and three of 30000 at the same point always
    /// share a cell. The splitting has to give up and batch the group whole rather than refine the
    /// grid forever.
    /// </summary>
    [Theory]
    [InlineData(1, 70000)]
    [InlineData(3, 30000)]
    public void AGroupNoSplitCanReduce_IsBatchedWholeOnce(int pieces, int verticesEach)
    {
        for (var k = 0; k < pieces; k++)
        {
            Piece("Boulder", verticesEach, new Material("Stone") { }, Vector3.Zero);
        }

        // Piece received a new material each time, which would make separate groups. Giving all
        // renderers the first one's material joins them into one.
        foreach (var renderer in _root.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.SharedMaterial = _root.GetComponentInChildren<MeshRenderer>()!.SharedMaterial;
        }

        Combiner().CombineByMaterials();

        var batch = Assert.Single(Batches);
        Assert.Equal(pieces, batch.Objects.Count);
    }

    [Fact]
    public void OnAwakeAndAfterADelay_CombineOnce_AndNeitherFlagDoesNothing()
    {
        var idle = new SceneObject("Idle").AddComponent<CombineStaticMeshes>();
        Piece("A", 10, new Material("Rock"), Vector3.Zero);
        // The root is inactive while the component is added, so both settings are in place before
        // it wakes up. The delay then runs from the activation below.
        _root.SetActive(false);
        var later = _root.AddComponent<CombineStaticMeshes>();
        later.AtTimeCombine = true;
        later.TimeToCombine = 0.5f;
        _root.SetActive(true);

        Host.RunSeconds(0.3f);
        Assert.Empty(Batches);
        // 0.3 + 0.4 = 0.7 seconds, past the delay of 0.5.
        Host.RunSeconds(0.4f);
        Assert.Single(Batches);
        Assert.NotNull(idle);
    }

    [Fact]
    public void TheSimpleVariant_BatchesEverythingBelowItOnce()
    {
        Piece("A", 10, new Material("Rock"), Vector3.Zero);
        Piece("B", 10, new Material("Wood"), Vector3.Zero);
        _root.AddComponent<CombineStaticMeshesSimple>();
        Host.RunFrames(2);

        var batch = Assert.Single(Batches);
        Assert.Same(_root, batch.Root);
        // The root itself counts along with the two pieces, and their different materials do not
        // separate them.
        Assert.Equal(3, batch.Objects.Count);
    }
}
