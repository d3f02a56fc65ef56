/*
 * Checks how LodGroup picks a level from an object's height on screen and how CameraCulling
 * decides whether a renderer is drawn. The two meet in the group test: SelectLevel stores a choice
 * for the camera, and ShouldDraw then hides renderers outside the chosen level, so the selection
 * has to come first. The remaining tests cover the level thresholds, the clean-up of given values,
 * and culling by layer mask and distance. MakeCamera gives them one field of view that keeps the
 * arithmetic simple.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class LodAndCullingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The thresholds are inclusive: 0.25 still gives level 1, while 0.049 is under the last one
    /// and gives -1.
    /// </summary>
    public static TheoryData<float, int> LevelCases => new()
    {
        // Levels from 0.6, 0.25 and 0.05 of the screen height; below 0.05 nothing draws.
        { 1.5f, 0 },
        { 0.6f, 0 },
        { 0.59f, 1 },
        { 0.25f, 1 },
        { 0.1f, 2 },
        { 0.05f, 2 },
        { 0.049f, -1 },
        { 0f, -1 },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void The_level_is_the_first_whose_transition_height_is_reached(float height, int level)
    {
        var lods = new[] { new LodLevel(0.6f, []), new LodLevel(0.25f, []), new LodLevel(0.05f, []) };

        Assert.Equal(level, LodGroup.LevelFor(height, lods));
    }

    [Theory]
    // 90° field of view: at distance d the screen is 2d high, so a 2-unit object fills 1/d of it.
    [InlineData(1f, 2f, 1f)]
    [InlineData(4f, 2f, 0.25f)]
    [InlineData(10f, 4f, 0.2f)]
    public void Relative_height_shrinks_with_distance(float distance, float size, float expected)
    {
        var camera = MakeCamera();

        // The height is size / (2 * distance): 2 / 8 = 0.25 for the second row and 4 / 20 = 0.2
        // for the third.
        Assert.Equal(expected, LodGroup.RelativeHeight(camera, new Vector3(0, 0, distance), size), 4);

        camera.Orthographic = true;
        // The orthographic size is half the view height, so the screen is 10 units high at any
        // distance and a 2-unit object fills 0.2 of it.
        camera.OrthographicSize = 5f;
        Assert.Equal(size / 10f, LodGroup.RelativeHeight(camera, new Vector3(0, 0, distance), size), 4);
    }

    [Fact]
    public void A_group_switches_its_renderers_by_screen_height()
    {
        // The own soldier's set-up: nothing from 0.8 up, every renderer from 0 up.
        var camera = MakeCamera();
        var model = new SceneObject("Model");
        var body = Child(model, "Body");
        var head = Child(model, "Head");
        var group = model.AddComponent<LodGroup>();
        group.Size = 1f;
        group.SetLods([new LodLevel(0.8f, []), new LodLevel(0f, [body, head])]);

        model.Transform.Position = new Vector3(0, 0, 0.5f);
        // At distance 0.5 the screen is 1 unit high, so the 1-unit group fills all of it. That
        // reaches 0.8 and selects the empty level, which hides the body.
        Assert.Equal(0, group.SelectLevel(camera));
        Assert.False(CameraCulling.ShouldDraw(camera, body, model.Transform.Position, 0.5f));

        model.Transform.Position = new Vector3(0, 0, 5f);
        // At distance 5 the height is 1 / 10 = 0.1, below 0.8 but above 0, so the level holding
        // both renderers is chosen.
        Assert.Equal(1, group.SelectLevel(camera));
        Assert.True(CameraCulling.ShouldDraw(camera, head, model.Transform.Position, 0.5f));

        // Scaling the object up makes it taller on screen again.
        model.Transform.LocalScale = new Vector3(10, 10, 10);
        // The scale multiplies the group's size: 10 / 10 = 1, which is back above 0.8.
        Assert.Equal(0, group.SelectLevel(camera));

        // A disabled group no longer hides its renderers, even though level 0 was the last one
        // selected.
        group.Enabled = false;
        Assert.True(CameraCulling.ShouldDraw(camera, body, model.Transform.Position, 0.5f));

        // Replacing the levels must also release the renderers of the old ones, or the body would
        // keep pointing at a group that no longer lists it.
        group.SetLods([]);
        Assert.Null(body.LodGroup);
    }

    [Fact]
    public void Transition_heights_are_clamped_and_kept_in_decreasing_order()
    {
        var group = new SceneObject("Group").AddComponent<LodGroup>();

        // 1.5 is clamped to 1, 0.5 is lowered to the 0.3 before it, and NaN becomes 0. LevelFor
        // takes the first level reached, so a rising height could never be selected.
        group.SetLods([new LodLevel(1.5f, []), new LodLevel(0.3f, []), new LodLevel(0.5f, []), new LodLevel(float.NaN, [])]);

        Assert.Equal(new[] { 1f, 0.3f, 0.3f, 0f }, group.GetLods().Select(l => l.ScreenRelativeTransitionHeight).ToArray());
    }

    /// <summary>
    /// The point (45, 0, 40) separates the two modes: its depth is 40, but its straight distance is
    /// about 60.2, beyond the limit of 50. A distance of 0 means no limit, as the point at 900
    /// shows.
    /// </summary>
    public static TheoryData<int, bool, float, Vector3, bool> CullCases => new()
    {
        // layer, spherical, cull distance of that layer, point, drawn
        { 0, false, 0f, new Vector3(0, 0, 900), true },
        { 0, false, 50f, new Vector3(0, 0, 40), true },
        { 0, false, 50f, new Vector3(0, 0, 60), false },
        // Planar: only the depth along the view counts; spherical: the straight-line distance.
        { 0, false, 50f, new Vector3(45, 0, 40), true },
        { 0, true, 50f, new Vector3(45, 0, 40), false },
        // Layers without a distance of their own are not affected.
        { 3, false, 50f, new Vector3(0, 0, 60), true },
        // A layer the camera's mask leaves out is never drawn.
        { 5, false, 0f, new Vector3(0, 0, 10), false },
    };

    [Theory]
    [MemberData(nameof(CullCases))]
    public void Layers_are_culled_by_mask_and_by_their_cull_distance(int layer, bool spherical, float distance, Vector3 point, bool drawn)
    {
        var camera = MakeCamera();
        // Clears bit 5 alone, so layer 5 is left out and the other layers stay visible.
        camera.CullingMask = ~(1 << 5);
        camera.LayerCullSpherical = spherical;
        var distances = new float[32];
        distances[0] = distance;
        camera.LayerCullDistances = distances;
        var obj = PrimitiveObjects.Create(PrimitiveShape.Box);
        obj.Layer = layer;
        obj.Transform.Position = point;

        Assert.Equal(drawn, CameraCulling.ShouldDraw(camera, obj.GetComponent<MeshRenderer>()!, point, 0.5f));
    }

    [Fact]
    public void Cull_distances_are_copied_in_and_out_and_sanitised()
    {
        var camera = MakeCamera();
        var given = new float[] { 1000f, -5f, float.NaN, 12f };

        camera.LayerCullDistances = given;
        // Changes the caller's array after it was set, and below the array that was read; neither
        // change may reach the camera.
        given[0] = 1f;
        var read = camera.LayerCullDistances;
        read[3] = 99f;

        // Four values were given, yet 32 come back, one for each layer. Negative, NaN and missing
        // entries read as 0, and so does layer 40, which is out of range.
        Assert.Equal(32, read.Length);
        Assert.Equal(1000f, camera.GetLayerCullDistance(0));
        Assert.Equal(0f, camera.GetLayerCullDistance(1));
        Assert.Equal(0f, camera.GetLayerCullDistance(2));
        Assert.Equal(12f, camera.GetLayerCullDistance(3));
        Assert.Equal(0f, camera.GetLayerCullDistance(31));
        Assert.Equal(0f, camera.GetLayerCullDistance(40));
    }

    /// <summary>
    /// With 90 degrees the half height at distance d is d * tan(45°) = d, which the expected
    /// heights in these tests rely on.
    /// </summary>
    private static Camera MakeCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.ScreenWidth = 200;
        camera.ScreenHeight = 100;
        return camera;
    }

    private static MeshRenderer Child(SceneObject parent, string name)
    {
        var child = PrimitiveObjects.Create(PrimitiveShape.Box, name);
        // Keeps the child's local position, so it moves along when a test moves the model.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child.GetComponent<MeshRenderer>()!;
    }
}
