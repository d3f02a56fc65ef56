/*
 * Checks the rendering components on a HeadlessHost: private material copies, bounds, the render
 * registry, queued screen text and per-host settings. xUnit builds a new instance of the class for
 * each test case, so a case starts with its own host and disposes it at the end. Objects are
 * created without naming a host and join the current one, while the checks mostly read that host's
 * state through calls such as RenderRegistry.Of(host).
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderComponentsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Renderer_material_is_a_private_copy_of_the_shared_one()
    {
        var shared = new Material("Paint") { Color = Color.Red };
        shared.SetFloat("_Glow", 2f);
        var a = PrimitiveObjects.Create(PrimitiveShape.Box, material: shared).GetComponent<MeshRenderer>()!;
        var b = PrimitiveObjects.Create(PrimitiveShape.Box, material: shared).GetComponent<MeshRenderer>()!;

        // Reading Material is what gives a its copy, and the copy takes over a's own slot, so
        // SharedMaterial returns it afterwards. b is not asked for Material and keeps the
        // original.
        a.Material.Color = Color.Blue;
        a.Material.SetFloat("_Glow", 5f);

        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(2f, shared.GetFloat("_Glow"));
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal(Color.Blue, a.SharedMaterial!.Color);
        Assert.Equal("Paint (Instance)", a.Material.Name);
    }

    [Fact]
    public void Renderer_material_lists_follow_the_same_rules_per_sub_mesh()
    {
        var body = new Material("Body");
        var glass = new Material("Glass");
        var a = PrimitiveObjects.Create(PrimitiveShape.Box).GetComponent<MeshRenderer>()!;
        var b = PrimitiveObjects.Create(PrimitiveShape.Box).GetComponent<MeshRenderer>()!;
        a.SharedMaterials = [body, glass];
        b.SharedMaterials = [body, glass];

        // The getter hands out a separate array: clearing an entry here leaves the renderer's slot
        // filled, as the names checked below show.
        var list = a.SharedMaterials;
        list[0] = null;
        // One read of Materials copies both slots; later reads of Materials or Material return the
        // same copies.
        var own = a.Materials;
        own[1].Color = Color.Blue;

        // Folds a length check into the identity check: if a had lost a slot, body would be
        // compared with null and the test would fail.
        Assert.Same(body, a.SharedMaterials.Length == 2 ? b.SharedMaterial : null);
        Assert.Equal(Color.White, glass.Color);
        Assert.Equal(["Body (Instance)", "Glass (Instance)"], a.SharedMaterials.Select(m => m!.Name));
        Assert.Same(own[1], a.Materials[1]);
        Assert.Same(own[0], a.Material);
        // An index past the end takes the last material, so sub-mesh 5 of a two-slot renderer uses
        // slot 1.
        Assert.Same(a.SharedMaterials[1], a.MaterialForSubMesh(5));
        Assert.Null(new SceneObject("Bare").AddComponent<MeshRenderer>().MaterialForSubMesh(0));
    }

    [Fact]
    public void Renderer_bounds_enclose_the_placed_mesh()
    {
        var box = PrimitiveObjects.Create(PrimitiveShape.Box);
        box.Transform.Position = new Vector3(10, 0, 0);
        box.Transform.EulerAngles = new Vector3(0, 45, 0);
        box.Transform.LocalScale = new Vector3(2, 1, 2);

        var bounds = box.GetComponent<MeshRenderer>()!.Bounds;

        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), bounds.Center) < 1e-4f);
        // The half sizes after scaling are 1, 0.5 and 1. Turned 45 degrees about Y, the X extent
        // becomes cos 45 + sin 45 = 1.414, and so does Z, while Y stays 0.5.
        Assert.True(Vector3.Distance(new Vector3(MathF.Sqrt(2), 0.5f, MathF.Sqrt(2)), bounds.Extents) < 1e-4f, $"extents {bounds.Extents}");
    }

    [Fact]
    public void A_renderer_is_drawn_only_while_visible_active_and_enabled()
    {
        var renderer = PrimitiveObjects.Create(PrimitiveShape.Sphere).GetComponent<MeshRenderer>()!;
        Assert.True(renderer.IsDrawn);

        renderer.Visible = false;
        Assert.False(renderer.IsDrawn);
        renderer.Visible = true;
        renderer.SceneObject.SetActive(false);
        Assert.False(renderer.IsDrawn);
        renderer.SceneObject.SetActive(true);
        renderer.Enabled = false;
        Assert.False(renderer.IsDrawn);
    }

    [Fact]
    public void The_registry_holds_exactly_the_enabled_renderers_cameras_and_lights()
    {
        var registry = RenderRegistry.Of(host);
        var template = SceneObject.CreateTemplate("Crate");
        template.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.CreateBox(Vector3.One);
        template.AddComponent<MeshRenderer>();
        template.AddComponent<Light>();
        // Components on a template stay out of the registry; their clones enter it.
        Assert.Empty(registry.Renderers);
        Assert.Empty(registry.Lights);

        var clones = Enumerable.Range(0, 4).Select(_ => EngineObject.Instantiate(template)).ToList();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        Assert.Equal(4, registry.Renderers.Count);
        Assert.Equal(4, registry.Lights.Count);
        Assert.Equal([camera], registry.Cameras);

        // Clone 0 loses both components, clone 1 only its renderer and clone 2 everything, which
        // leaves one renderer and two lights. The frame run below gives the destruction time to
        // finish before the lists are read.
        clones[0].SetActive(false);
        clones[1].GetComponent<MeshRenderer>()!.Enabled = false;
        EngineObject.Destroy(clones[2]);
        host.RunFrames(1);
        camera.Enabled = false;

        Assert.Equal([clones[3].GetComponent<MeshRenderer>()!], registry.Renderers);
        Assert.Equal([clones[1].GetComponent<Light>()!, clones[3].GetComponent<Light>()!], registry.Lights);
        Assert.Empty(registry.Cameras);
        clones[0].SetActive(true);
        Assert.Equal(2, registry.Renderers.Count);
    }

    [Fact]
    public void Screen_text_asked_for_during_a_frame_is_there_when_it_draws_and_gone_after()
    {
        var label = new SceneObject("Label").AddComponent<ScreenLabel>();
        label.Text = "Счёт: 10";
        var seen = new List<int>();
        // Counts while the frame draws: label and asker together make 2, and the asker alone makes
        // 1 once the label is disabled.
        host.FrameRendering += () => seen.Add(ScreenText.Of(host).Requests.Count);
        new SceneObject("Asker").AddComponent<TextAsker>();

        host.RunFrames(2);
        label.Enabled = false;
        host.RunFrames(1);

        Assert.Equal([2, 2, 1], seen);
        Assert.Empty(ScreenText.Of(host).Requests);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_text_is_not_queued(string? text)
    {
        ScreenText.Current.Add(new ScreenTextRequest(text!, Vector2.Zero, 12, Color.White));
        // The text is usable here, so it is the NaN size that keeps this request out of the queue.
        ScreenText.Current.Add(new ScreenTextRequest("x", Vector2.Zero, float.NaN, Color.White));

        Assert.Empty(ScreenText.Current.Requests);
    }

    [Fact]
    public void Each_host_has_its_own_render_settings()
    {
        RenderSettings.Current.Fog = true;
        // Creating a second host makes it the current one, with settings of its own where Fog is
        // still off.
        using var other = new HeadlessHost();

        Assert.False(RenderSettings.Current.Fog);
        Assert.True(RenderSettings.Of(host).Fog);
        Assert.Same(RenderSettings.Of(other), RenderSettings.Current);
    }

    [Fact]
    public void Directional_light_shines_along_its_forward_axis()
    {
        var light = new SceneObject("Sun").AddComponent<Light>();
        light.Transform.EulerAngles = new Vector3(90, 0, 0);

        Assert.True(Vector3.Distance(-Vector3.UnitY, light.Direction) < 1e-4f);
    }

    /// <summary>
    /// Asks again in every Update, because a request does not outlast its frame.
    /// </summary>
    private sealed class TextAsker : Behaviour
    {
        protected override void Update() =>
            ScreenText.Current.Add(new ScreenTextRequest("asked in Update", new Vector2(5, 5), 16, Color.White));
    }
}
