/*
 * Checks the generator that scatters small objects around a followed transform. A plain walker
 * stands in for the character, and the Generator helper supplies the two delegates through which
 * the generator finds it and the ground below. Tests either place a detail directly at a point
 * above a collider or run frames, which fill the surroundings, scatter more while the walker moves
 * and return distant details to the pool.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Core.Config;
using Game.World.Map;

namespace Game.Tests.World;

/// <summary>Details scattered around the followed character: where a ray may place one, the fill near the ground and the collector.</summary>
public sealed class RuntimeDetailTests : GameStateFixture
{
    private readonly SceneObject _walker;

    public RuntimeDetailTests()
    {
        _walker = new SceneObject("Walker");
    }

    /// <summary>
    /// The limit lies between 179/255, about 0.702, and 180/255, about 0.706. The whole mask has
    /// one colour, so the spot hit on it does not matter.
    /// </summary>
    [Theory]
    [InlineData(180, 1)]
    [InlineData(255, 1)]
    [InlineData(179, 0)]
    public void A_white_place_colour_takes_mask_bytes_from_180(byte value, int placed)
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshCollider>().SharedMesh = PrimitiveMeshes.CreatePlane(20f, 20f, 1, 1);
        var mask = new Texture2D(4, 4);
        for (var i = 0; i < 16; i++)
        {
            mask.SetPixel(i % 4, i / 4, value, value, value);
        }

        var generator = Generator(DetailPlacementType.ObjectsByLayer, g =>
        {
            g.texture = mask;
            g.layers = 1;
        });

        generator.TryPlaceDetail(new Vector3(1, 30, 1));

        Assert.Equal(placed, generator.ActiveDetails.Count);
    }

    /// <summary>
    /// The sign counts: x = 0.5 is refused but x = -0.5 is accepted, although both slopes are about
    /// equally steep. After normalising, the refused components are about 0.50 and 0.53.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f, -0.33f, 0)]
    [InlineData(-0.5f, 0.8f, 0f, 1)]
    [InlineData(0f, 1f, 0f, 1)]
    [InlineData(0f, 0.8f, 0.5f, 0)]
    public void A_slope_is_refused_when_the_normal_s_x_or_z_is_above_the_limit(float x, float y, float z, int placed)
    {
        var normal = Vector3.Normalize(new Vector3(x, y, z));
        Box("Slope", Vector3.Zero, new Vector3(40, 1, 40), QuaternionUtil.FromToRotation(Vector3.UnitY, normal));
        var generator = Generator(DetailPlacementType.SelectedObjects, g => g.objectsName = ["Slope"]);

        generator.TryPlaceDetail(new Vector3(0, 30, 0));

        Assert.Equal(placed, generator.ActiveDetails.Count);
        if (placed == 1)
        {
            var detail = generator.ActiveDetails[0].Instance.Transform;
            // The detail's up axis follows the ground's normal, about 0.85 in y for the tilted
            // case, instead of staying upright.
            Assert.Equal(normal.Y, detail.Up.Y, 3);
            Assert.True(detail.SceneObject.ActiveSelf);
            Assert.Equal(RuntimeDetailGenerator.ContainerName, detail.Parent!.SceneObject.Name);
        }
    }

    [Fact]
    public void Near_the_ground_a_fill_tries_100_placements_one_a_frame_and_then_scattering_follows_the_walk()
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        _walker.Transform.Position = new Vector3(0, 1, 0);
        var generator = Generator(DetailPlacementType.SelectedObjects, g => g.objectsName = ["Ground"]);

        Host.RunFrames(50);
        Assert.True(generator.NeedsFill);
        // One try a frame gives about 51 details, counting the frame the helper ran; the range
        // leaves room for a few frames either way.
        Assert.InRange(generator.ActiveDetails.Count, 45, 55);
        Host.RunFrames(60);
        Assert.False(generator.NeedsFill);
        Assert.Equal(100, generator.ActiveDetails.Count);

        Host.RunFrames(30);
        // Thirty frames without movement add nothing, so scattering depends on the walk and not on
        // time.
        Assert.Equal(100, generator.ActiveDetails.Count);
        for (var i = 0; i < 10; i++)
        {
            _walker.Transform.Position += new Vector3(0.1f, 0, 0);
            Host.RunFrames(1);
        }

        // Ten steps of 0.1 make a walk of one unit, which adds 5 to 20 details. The pool is
        // counted too, because a detail retired on the way was still made.
        Assert.InRange(generator.ActiveDetails.Count + generator.FreeDetails.Count, 105, 120);
    }

    /// <summary>
    /// The walker stands 1 above the ground, so the full distance to the first detail is about
    /// 32.02. That it stays shows the limit of 32 is measured without height.
    /// </summary>
    [Fact]
    public void A_detail_at_exactly_32_stays_and_one_a_little_farther_goes_back_to_the_pool()
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        _walker.Transform.Position = new Vector3(0, 1, 0);
        var generator = Generator(DetailPlacementType.SelectedObjects, g =>
        {
            g.objectsName = ["Ground"];
            // Without a starting fill and with a walker that stands still, the two details placed
            // by hand are the only ones.
            g.startCount = 0;
        });
        Host.RunFrames(2);
        generator.TryPlaceDetail(new Vector3(32, 30, 0));
        generator.TryPlaceDetail(new Vector3(0, 30, 32.5f));
        Assert.Equal(2, generator.ActiveDetails.Count);

        Host.RunFrames(90);

        var kept = Assert.Single(generator.ActiveDetails);
        Assert.Equal(32f, kept.Position.X, 3);
        var retired = Assert.Single(generator.FreeDetails);
        Assert.False(retired.Instance.ActiveSelf);
    }

    /// <summary>
    /// The callback runs after the defaults and before activation, so a test can override any of
    /// them and the generator wakes with the final values. A single source with probability 1 makes
    /// the choice of detail certain.
    /// </summary>
    private RuntimeDetailGenerator Generator(DetailPlacementType type, Action<RuntimeDetailGenerator> setup)
    {
        var root = new SceneObject("Details");
        root.SetActive(false);
        var generator = root.AddComponent<RuntimeDetailGenerator>();
        generator.typeOjects = type;
        generator.layersHit = -1;
        generator.offsetY = 0f;
        generator.sourceDetails = [SceneObject.CreateTemplate("Pebble")];
        generator.sourceProbability = [1f];
        generator.FollowedTransform = () => _walker.Transform;
        generator.GroundBelow = () => PhysicsQuery.Raycast(_walker.Transform.Position, -Vector3.UnitY, out var hit, 999f) ? hit : null;
        setup(generator);
        root.SetActive(true);
        Host.RunFrames(1);
        return generator;
    }

    /// <summary>
    /// The position is the box's centre: a height of 1 at y = -0.5 puts the top face at 0, where
    /// details land.
    /// </summary>
    private static SceneObject Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.Transform.Rotation = rotation ?? Quaternion.Identity;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }
}
