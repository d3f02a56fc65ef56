/*
 * Checks the camera's conversions between world, viewport and screen points, its rays, the choice
 * of main camera, layer masks and frustum culling. MakeCamera gives every test the same 200 × 100
 * picture with a 90° vertical field of view, and the expected numbers follow from that. Viewport
 * points run from (0, 0) at the bottom left to (1, 1) at the top right, screen points are in
 * pixels, and in both z is the depth in front of the camera. One test also compares these results
 * with the matrices used for drawing.
 */
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each expected value is 0.5 plus the offset divided by the size of the view. For the point
    /// (20, 10, 10) that is 0.5 + 20/40 = 1 across and 0.5 + 10/20 = 1 up, the top right corner.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> ViewportCases
    {
        get
        {
            // 90° vertical field of view on a 2:1 screen: at distance 10 the view is 20 high and 40 wide.
            return new TheoryData<Vector3, Vector3, Vector3>
            {
                // camera euler, world point, viewport point
                { Vector3.Zero, new Vector3(0, 0, 10), new Vector3(0.5f, 0.5f, 10) },
                { Vector3.Zero, new Vector3(20, 10, 10), new Vector3(1f, 1f, 10) },
                { Vector3.Zero, new Vector3(-20, -10, 10), new Vector3(0f, 0f, 10) },
                // Looking along +x (a right turn), world -z is on the right of the picture.
                { new Vector3(0, 90, 0), new Vector3(10, 0, -20), new Vector3(1f, 0.5f, 10) },
                // Pitched down 90°, world +z is at the top of the picture.
                { new Vector3(90, 0, 0), new Vector3(0, -10, 10), new Vector3(0.5f, 1f, 10) },
                // Behind the camera: negative depth.
                { Vector3.Zero, new Vector3(0, 0, -5), new Vector3(0.5f, 0.5f, -5) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(ViewportCases))]
    public void World_points_map_to_viewport_points(Vector3 euler, Vector3 world, Vector3 expected)
    {
        var camera = MakeCamera(Vector3.Zero, euler);

        AssertClose(expected, camera.WorldToViewportPoint(world));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Viewport_and_screen_points_round_trip(bool orthographic)
    {
        var camera = MakeCamera(new Vector3(3, 4, -5), new Vector3(20, 130, 10));
        camera.Orthographic = orthographic;
        // A rectangle that neither starts at the corner nor fills the screen makes pixel and
        // viewport values differ by both an offset and a scale, so an inverse that forgets either
        // one fails.
        camera.Rect = new Vector4(0.25f, 0.1f, 0.5f, 0.8f);
        var world = new Vector3(5, 2, 3);

        var screen = camera.WorldToScreenPoint(world);

        // The inverse works because z carries the depth: x and y alone would only fix a ray, not
        // one world point.
        AssertClose(world, camera.ScreenToWorldPoint(screen));
        AssertClose(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)));
    }

    [Fact]
    public void Screen_points_are_pixels_from_the_bottom_left_of_the_camera_rectangle()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The right half is 100 × 100 pixels, which makes the aspect 1, so at distance 10 the view
        // reaches 10 to each side. The centre is then at 100 + 0.5 × 100 = 150, and the point (10,
        // 10, 10) is the corner at (200, 100).
        camera.Rect = new Vector4(0.5f, 0f, 0.5f, 1f);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var topRight = camera.WorldToScreenPoint(new Vector3(10, 10, 10));

        AssertClose(new Vector3(150, 50, 10), centre);
        AssertClose(new Vector3(200, 100, 10), topRight);
    }

    [Fact]
    public void Orthographic_size_is_half_the_visible_height()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.Orthographic = true;
        // Half the height is 5 and the aspect is 2, so half the width is 10. The point (10, 5)
        // stays in the corner at depth 3 and at depth 30, because an orthographic view does not
        // widen with distance.
        camera.OrthographicSize = 5;

        AssertClose(new Vector3(1f, 1f, 3f), camera.WorldToViewportPoint(new Vector3(10, 5, 3)));
        AssertClose(new Vector3(1f, 1f, 30f), camera.WorldToViewportPoint(new Vector3(10, 5, 30)));
    }

    [Fact]
    public void Rays_start_on_the_near_plane_and_pass_through_the_point()
    {
        var camera = MakeCamera(new Vector3(1, 2, 3), new Vector3(0, 90, 0));

        var centre = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        // Turned 90° to the right, the camera looks along +x, so the near plane shifts only the x
        // of the origin.
        AssertClose(new Vector3(1 + camera.NearClipPlane, 2, 3), centre.Origin);
        AssertClose(Vector3.UnitX, centre.Direction);

        // Pixel (200, 100) and viewport point (1, 1) are the same corner, so the ray through the
        // pixel must point at the world position of that corner at any depth; 10 is used here.
        var corner = camera.ViewportToWorldPoint(new Vector3(1, 1, 10));
        var ray = camera.ScreenPointToRay(new Vector3(200, 100, 0));
        AssertClose(Vector3.Normalize(corner - ray.Origin), ray.Direction);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main()
    {
        // Holds only while no enabled main camera from elsewhere is still registered.
        Assert.Null(Camera.Main);
        var untagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        tagged.Tag = Camera.MainCameraTag;
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        second.Tag = Camera.MainCameraTag;

        Assert.Same(tagged, Camera.Main);
        // With the first tagged camera disabled the second takes over. Switching off its scene
        // object then removes that one too, and the untagged camera is never used as a substitute.
        tagged.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Equal([untagged], Camera.AllCameras);
    }

    [Fact]
    public void All_cameras_are_in_depth_order()
    {
        // The creation order differs from the expected order, so a list that merely kept the order
        // of creation would fail. The first camera keeps its default depth, which must sort below
        // 1.
        var back = MakeCamera(Vector3.Zero, Vector3.Zero);
        var front = MakeCamera(Vector3.Zero, Vector3.Zero);
        var middle = MakeCamera(Vector3.Zero, Vector3.Zero);
        front.Depth = 5;
        middle.Depth = 1;

        Assert.Equal([back, middle, front], Camera.AllCameras);
    }

    [Fact]
    public void Culling_mask_selects_layers()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.CullingMask = (1 << 0) | (1 << 13);

        Assert.True(camera.DrawsLayer(0));
        Assert.True(camera.DrawsLayer(13));
        Assert.False(camera.DrawsLayer(12));
        // C# uses only the low five bits of an int's shift count, so 1 << 32 equals 1 << 0. Layer
        // 0 is in the mask, so without a range check layer 32 would wrongly count as drawn.
        Assert.False(camera.DrawsLayer(32));
    }

    /// <summary>The window's projection (view and projection matrices handed to the GPU) agrees with the camera's.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gpu_matrices_place_points_where_the_camera_says(bool orthographic)
    {
        var camera = MakeCamera(new Vector3(2, 3, -4), new Vector3(15, -40, 0));
        camera.Orthographic = orthographic;
        var t = camera.Transform;
        // System.Numerics multiplies row vectors from the left, so the matrices are transposed to
        // make view * projection apply the view first.
        var view = Matrix4x4.Transpose(RaylibSpace.ViewMatrix(t.Position, t.Rotation));
        var projection = Matrix4x4.Transpose(orthographic
            ? RaylibSpace.Orthographic(camera.OrthographicSize, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane)
            : RaylibSpace.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane));
        foreach (var world in new[] { new Vector3(1, 2, 5), new Vector3(-3, 0, 2), new Vector3(4, 5, 1) })
        {
            var clip = Vector4.Transform(new Vector4(world, 1), view * projection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var viewport = camera.WorldToViewportPoint(world);

            // Guards the test data: the division by W gives no useful picture position for a point
            // behind the camera.
            Assert.True(viewport.Z > camera.NearClipPlane, "fixture point should be in front of the camera");
            // Normalised device coordinates run from -1 to 1 and viewport coordinates from 0 to 1,
            // hence (ndc + 1) / 2.
            Assert.Equal(viewport.X, (ndc.X + 1) / 2, 3);
            Assert.Equal(viewport.Y, (ndc.Y + 1) / 2, 3);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    /// <summary>
    /// What counts is the distance to the slanted side plane, not the sideways offset. At depth 10
    /// the point x = 22 is 2 / √5 ≈ 0.89 outside, too far for radius 0.5, while x = 21 is 0.45
    /// outside and radius 1.5 reaches in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]    // before the near plane
    [InlineData(0f, 0f, 0.1f, 0.3f, true)]     // reaching past the near plane
    [InlineData(0f, 0f, 1001f, 0.5f, false)]   // past the far plane
    [InlineData(22f, 0f, 10f, 0.5f, false)]    // right of the 40-wide view at distance 10
    [InlineData(21f, 0f, 10f, 1.5f, true)]     // big enough to reach into it
    [InlineData(0f, -11f, 10f, 0.5f, false)]   // below the 20-high view
    [InlineData(-19.5f, 9.5f, 10f, 0.1f, true)] // just inside the top-left corner
    public void Frustum_tests_spheres_against_the_view(float x, float y, float z, float radius, bool expected)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.Equal(expected, ViewFrustum.Of(camera).Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Frustum_follows_the_camera_placement_and_orthographic_size()
    {
        var camera = MakeCamera(new Vector3(5, 0, 0), new Vector3(0, 90, 0));
        // The camera stands at x = 5 and looks along +x, so this point is 10 ahead; the next one
        // would be visible only to a camera that had not been turned.
        Assert.True(ViewFrustum.Of(camera).Intersects(new Vector3(15, 0, 0), 0.5f));
        Assert.False(ViewFrustum.Of(camera).Intersects(new Vector3(0, 0, 10), 0.5f));

        camera.Orthographic = true;
        camera.OrthographicSize = 2;
        // Size 2 gives half extents of 2 up and 4 across. With radius 0 the spheres are points, so
        // 1.9 and -3.9 are just inside and 2.1 is just outside, even some 500 units away.
        Assert.True(ViewFrustum.Of(camera).Intersects(new Vector3(500, 1.9f, -3.9f), 0f));
        Assert.False(ViewFrustum.Of(camera).Intersects(new Vector3(500, 2.1f, 0), 0f));
    }

    [Fact]
    public void Bounding_spheres_cover_scaled_meshes()
    {
        var mesh = PrimitiveMeshes.CreateBox(new Vector3(2, 2, 2));
        var world = Matrix4x4.CreateScale(1, 3, 1) * Matrix4x4.CreateTranslation(4, 0, 0);

        var (centre, radius) = ViewFrustum.BoundingSphere(mesh, world);

        Assert.Equal(new Vector3(4, 0, 0), centre);
        // The scaled box's corner is √(1 + 9 + 1) ≈ 3.32 from its centre. A larger sphere is
        // allowed, since it only culls less; a smaller one would make visible meshes vanish.
        Assert.True(radius >= new Vector3(1, 3, 1).Length() - 1e-4f, $"radius {radius} does not cover the scaled box");
    }

    /// <summary>
    /// The expected numbers in the tests rest on these settings: tan 45° = 1 makes half the view's
    /// height equal to the distance, and 200 × 100 pixels make it twice as wide as high.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 90;
        camera.ScreenWidth = 200;
        camera.ScreenHeight = 100;
        return camera;
    }

    /// <summary>
    /// Compares by distance because rotations leave small rounding errors that an exact comparison
    /// would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
