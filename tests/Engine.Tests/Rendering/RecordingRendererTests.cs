/*
 * Steps a headless host and reads back what a renderer would have drawn, without a graphics
 * device. The constructor attaches a RecordingRenderer and adds one camera; each test then builds
 * a scene, calls Step and inspects recorder.LastFrame. That frame holds the views with their
 * meshes, the lights, the canvases and the text runs. Scene changes show up after the next Step,
 * so a test that wants to compare keeps a reference to the earlier frame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class RecordingRendererTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingRenderer recorder;
    private readonly Camera camera;

    public RecordingRendererTests()
    {
        // Attached before the test builds its scene, and released before the host in Dispose,
        // since it hangs on that host.
        recorder = RecordingRenderer.Attach(host);
        camera = new SceneObject("Camera").AddComponent<Camera>();
    }

    public void Dispose()
    {
        recorder.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Hidden_objects_are_not_drawn_and_show_again_when_shown()
    {
        var shown = Box("Shown", new Vector3(0, 0, 5));
        var inactive = Box("Inactive", new Vector3(1, 0, 5));
        var invisible = Box("Invisible", new Vector3(-1, 0, 5));
        var disabled = Box("Disabled", new Vector3(0, 1, 5));
        var maskedOut = Box("MaskedOut", new Vector3(0, -1, 5));
        var behind = Box("Behind", new Vector3(0, 0, -5));
        // The boxes are spread around the view at z = 5, each hidden for a different reason, while
        // Behind is hidden by its position alone.
        inactive.SetActive(false);
        invisible.GetComponent<MeshRenderer>()!.Visible = false;
        disabled.GetComponent<MeshRenderer>()!.Enabled = false;
        maskedOut.Layer = 8;
        // Clears bit 8 of the mask, the layer MaskedOut was just given.
        camera.CullingMask = ~(1 << 8);

        Step();

        Assert.Equal(new[] { "Shown" }, Drawn());

        inactive.SetActive(true);
        invisible.GetComponent<MeshRenderer>()!.Visible = true;
        Step();
        // The two re-enabled boxes return in the same frame, while Disabled, MaskedOut and Behind
        // stay out. Drawn sorts the names, so this is not the drawing order.
        Assert.Equal(new[] { "Inactive", "Invisible", "Shown" }, Drawn());

        // Half a turn about the y axis makes the camera look along -z, so the box at z = -5 comes
        // into view and those at z = 5 leave it.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Step();
        Assert.Equal(new[] { behind.Name }, Drawn());
        Assert.False(recorder.LastFrame.Drew(disabled));
    }

    [Fact]
    public void A_material_change_shows_in_the_next_frame_on_that_renderer_only()
    {
        var shared = new Material("Paint") { Color = Color.Red };
        var changed = Box("Changed", new Vector3(-1, 0, 5), shared);
        var other = Box("Other", new Vector3(1, 0, 5), shared);
        Step();
        var before = recorder.LastFrame;

        // Reading Material gives this renderer its own copy, named "Paint (Instance)"; the next
        // line reads the same copy again. Going through SharedMaterial would recolour the other
        // box as well.
        changed.GetComponent<MeshRenderer>()!.Material.Color = Color.Blue;
        changed.GetComponent<MeshRenderer>()!.Material.TexturePath = "Textures/Stripes";
        Step();

        // The earlier frame must still say red: a recorded mesh keeps the colour it was drawn with
        // and does not look it up later.
        Assert.Equal(Color.Red, before.MeshesOf(changed).Single().Color);
        var after = recorder.LastFrame.MeshesOf(changed).Single();
        Assert.Equal((Color.Blue, "Textures/Stripes", "Paint (Instance)"), (after.Color, after.TexturePath, after.MaterialName));
        Assert.Equal(Color.Red, recorder.LastFrame.MeshesOf(other).Single().Color);
        Assert.Same(shared, recorder.LastFrame.MeshesOf(other).Single().Material);
    }

    [Fact]
    public void Meshes_are_recorded_with_their_transforms_in_drawing_order()
    {
        Box("Far", new Vector3(0, 0, 20));
        var near = Box("Near", new Vector3(0, 0, 4));
        Box("Glass", new Vector3(0, 0, 8), new Material("Glass") { Color = new Color(1, 1, 1, 0.5f) });
        near.Transform.LocalScale = new Vector3(2, 2, 2);

        Step();

        var meshes = recorder.LastFrame.Meshes.ToList();
        // Opaque boxes come first, nearest to farthest (4, then 20). Glass has alpha 0.5 and goes
        // last, although at 8 it stands between them.
        Assert.Equal(new[] { "Near", "Far", "Glass" }, meshes.Select(m => m.SceneObject.Name));
        Assert.Equal(near.Transform.LocalToWorldMatrix, meshes[0].LocalToWorld);
        // M11 carries the x scale, which is 2 because the box is not rotated.
        Assert.Equal(2f, meshes[0].LocalToWorld.M11);
    }

    [Fact]
    public void Off_screen_cameras_draw_first_then_the_scene_by_depth()
    {
        var overlay = new SceneObject("Overlay").AddComponent<Camera>();
        overlay.Depth = 5;
        overlay.Rect = new Vector4(0.5f, 0.5f, 0.5f, 0.5f);
        var mirror = new SceneObject("Mirror").AddComponent<Camera>();
        mirror.Depth = 10;
        // A camera with a target texture draws ahead of the screen cameras, so Mirror comes first
        // in spite of its depth of 10, the highest here.
        mirror.TargetTexture = new RenderTexture(64, 32);
        Box("Shown", new Vector3(0, 0, 5));

        Step();

        var views = recorder.LastFrame.Views;
        Assert.Equal(new[] { "Mirror", "Camera", "Overlay" }, views.Select(v => v.Camera.Name));
        Assert.Equal((64, 32, new ViewRect(0, 0, 64, 32)), (views[0].TargetWidth, views[0].TargetHeight, views[0].Rect));
        // The rectangle is given as fractions of the screen: half of 1280 x 720 is 640 x 360, for
        // the offset and the size alike.
        Assert.Equal(new ViewRect(640, 360, 640, 360), views[2].Rect);
        Assert.All(views, v => Assert.Single(v.Meshes));
    }

    [Fact]
    public void The_directional_light_comes_first_then_the_four_nearest_point_lights()
    {
        Light(LightType.Directional, Vector3.Zero, "Sun");
        for (var i = 1; i <= 6; i++)
        {
            Light(LightType.Point, new Vector3(i, 0, 0), $"Lamp{i}");
        }

        // This lamp would be the nearest at 0.5, so its absence shows that disabled lights are
        // dropped before the four are chosen.
        Light(LightType.Point, new Vector3(0.5f, 0, 0), "Off").Enabled = false;

        Step();

        // Lamp5 and Lamp6 are on but fall outside the limit of four point lights; the sun does not
        // count towards it.
        Assert.Equal(new[] { "Sun", "Lamp1", "Lamp2", "Lamp3", "Lamp4" }, recorder.LastFrame.Lights.Select(l => l.Light.Name));
    }

    [Fact]
    public void Canvases_are_recorded_in_sort_order_with_their_text()
    {
        // Matches the reference size in CanvasWithLabel, so the canvas is not scaled and a font
        // size of 18 is recorded as 18.
        UiSystem.For(host).SetScreenSize(1280, 720);
        // Created in the opposite of their sort order, so the expected Front, Back cannot come
        // from creation order.
        var back = CanvasWithLabel("Back", sortingOrder: 5, "Behind");
        var front = CanvasWithLabel("Front", sortingOrder: 0, "Ahead");
        var off = CanvasWithLabel("Off", sortingOrder: 9, "Hidden");
        off.Enabled = false;

        Step();
        Assert.Equal(new[] { "Front", "Back" }, recorder.LastFrame.CanvasOrder);

        // Moves Front from 0 to 10, past Back at 5, so the order flips in the next frame and the
        // text runs follow it.
        front.SortingOrder = 10;
        Step();

        var frame = recorder.LastFrame;
        Assert.Equal(new[] { "Back", "Front" }, frame.CanvasOrder);
        Assert.Equal(new[] { "Behind", "Ahead" }, frame.TextRuns.Select(t => t.Text));
        Assert.All(frame.TextRuns, t => Assert.Equal(18f, t.Size, 3));
        Assert.Same(back, frame.TextRuns[0].Canvas);
        Assert.Empty(frame.TextContaining("Hidden"));
    }

    [Fact]
    public void Screen_text_of_the_frame_is_recorded_after_the_interface()
    {
        UiSystem.For(host).SetScreenSize(1280, 720);
        CanvasWithLabel("Menu", 0, "Play");
        // Added before the step, since the request belongs to the frame about to be drawn.
        ScreenText.Of(host).Add(new ScreenTextRequest("FPS 60", new Vector2(10, 10), 14f, Color.White));

        Step();

        Assert.Equal(new[] { "Play", "FPS 60" }, recorder.LastFrame.TextRuns.Select(t => t.Text));
        // Screen text has no canvas behind it, so a reader of TextRuns must expect null here.
        Assert.Null(recorder.LastFrame.TextRuns[1].Canvas);
    }

    /// <summary>
    /// With scaling off, the screen itself becomes 512 x 288. With scaling on, the screen and
    /// interface stay at 1280 x 720 and the scene alone is drawn at 512 x 288, which is 0.4 of each
    /// side.
    /// </summary>
    [Theory]
    [InlineData(false, 512, 288)]
    [InlineData(true, 1280, 720)]
    public void A_lower_resolution_draws_the_scene_smaller_and_the_interface_at_the_screen_size(bool scalesScene, int screenWidth, int screenHeight)
    {
        UiSystem.For(host).SetScreenSize(1280, 720);
        CanvasWithLabel("Menu", 0, "Play");
        // The native size is reported before SetResolution, so that the requested size has a full
        // size to be measured against.
        host.App.ReportNativeSize(1280, 720);
        host.App.ResolutionScalesScene = scalesScene;

        host.App.SetResolution(512, 288, fullScreen: false);
        Step();

        var frame = recorder.LastFrame;
        Assert.Equal((screenWidth, screenHeight), (frame.ScreenWidth, frame.ScreenHeight));
        Assert.Equal((512, 288), (frame.SceneWidth, frame.SceneHeight));
        // The camera's rectangle is measured in scene pixels, not screen pixels, so it is the same
        // in both rows.
        Assert.Equal(new ViewRect(0, 0, 512, 288), frame.SceneViews.Single().Rect);
        Assert.Equal((screenWidth, screenHeight), (frame.InterfaceWidth, frame.InterfaceHeight));
        Assert.Equal(scalesScene, frame.ScalesScene);
    }

    /// <summary>
    /// Runs one frame of a sixtieth of a second, after which LastFrame is a new frame.
    /// </summary>
    private void Step() => host.Step(1f / 60f);

    /// <summary>
    /// Sorts by ordinal name so that visibility tests do not depend on drawing order, which has a
    /// test of its own.
    /// </summary>
    private string[] Drawn() => recorder.LastFrame.Meshes.Select(m => m.SceneObject.Name).Order(StringComparer.Ordinal).ToArray();

    private static SceneObject Box(string name, Vector3 position, Material? material = null)
    {
        var box = PrimitiveObjects.Create(PrimitiveShape.Box, name, material);
        box.Transform.Position = position;
        return box;
    }

    private static Light Light(LightType type, Vector3 position, string name)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        light.Type = type;
        light.Transform.Position = position;
        return light;
    }

    /// <summary>
    /// The label is placed in a canvas whose reference size is 1280 x 720; tests that check text
    /// set the same screen size first.
    /// </summary>
    private static Canvas CanvasWithLabel(string name, int sortingOrder, string text)
    {
        var canvas = UiObjects.CreateCanvas(name, new Vector2(1280, 720));
        canvas.SortingOrder = sortingOrder;
        var label = UiObjects.Create<TextLabel>("Label", canvas);
        label.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(300, 40));
        label.FontSize = 18;
        label.Text = text;
        return canvas;
    }
}
