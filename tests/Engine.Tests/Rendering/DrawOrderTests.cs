/*
 * Checks the rules that decide what is drawn and in which order: the sort keys of surfaces, the
 * point lights chosen for a view, and the refusal to render without a window. Keys are built from
 * a renderer, a material, a position and the eye, then compared; a smaller key draws earlier.
 * Renderer supplies a throwaway box where only the sorting order matters.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DrawOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Opaque_surfaces_draw_first_near_to_far_then_blended_ones_far_to_near()
    {
        // With the eye at the origin, each item's Z is simply its distance.
        var eye = Vector3.Zero;
        var items = new (string Name, Material Material, int Sorting, float Z)[]
        {
            ("glass near", new Material { RenderQueue = Material.TransparentQueue }, 0, 2),
            ("wall far", new Material(), 0, 30),
            ("smoke far", new Material { Color = Color.White.WithAlpha(0.4f) }, 0, 20),
            ("wall near", new Material(), 0, 5),
            ("overlay", new Material { RenderQueue = 4000 }, 0, 1),
            ("sky dome", new Material { RenderQueue = 1000 }, 0, 500),
            ("decal", new Material(), 1, 1),
        };

        var order = items
            .Select(i => (i.Name, Key: DrawOrderKey.For(Renderer(i.Sorting), i.Material, new Vector3(0, 0, i.Z), eye)))
            .OrderBy(i => i.Key)
            .Select(i => i.Name)
            .ToArray();

        // The queue decides first, so the sky dome leads despite being farthest. The decal is
        // nearest of the opaque items but follows the walls because of its sorting order 1. Smoke
        // has no queue set: its alpha of 0.4 alone puts it among the blended surfaces, ahead of
        // the nearer glass.
        Assert.Equal(new[] { "sky dome", "wall near", "wall far", "decal", "smoke far", "glass near", "overlay" }, order);
    }

    [Fact]
    public void Sorting_order_comes_before_distance_among_blended_surfaces()
    {
        var blended = new Material { RenderQueue = Material.TransparentQueue };
        var near = DrawOrderKey.For(Renderer(5), blended, new Vector3(0, 0, 1), Vector3.Zero);
        var far = DrawOrderKey.For(Renderer(0), blended, new Vector3(0, 0, 50), Vector3.Zero);
        var nearer = DrawOrderKey.For(Renderer(0), blended, new Vector3(0, 0, 10), Vector3.Zero);

        // At equal sorting order the surface 50 away precedes the one 10 away, so that nearer
        // blended surfaces are laid over farther ones.
        Assert.True(far.CompareTo(nearer) < 0);
        Assert.True(nearer.CompareTo(near) < 0);
        Assert.Equal(0, far.CompareTo(far));
    }

    [Fact]
    public void Rendering_into_a_texture_needs_a_window_host()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        Assert.False(camera.Render());

        var texture = new RenderTexture(0, 100_000);
        camera.TargetTexture = texture;

        // Sizes are clamped to the range from 1 to MaxSize, and the camera then reports the
        // texture's size as its screen size.
        Assert.Equal((1, RenderTexture.MaxSize), (texture.Width, texture.Height));
        Assert.Equal((1, RenderTexture.MaxSize), (camera.ScreenWidth, camera.ScreenHeight));
        Assert.False(camera.Render());
        Assert.Null(texture.ReadPixels());
    }

    [Fact]
    public void A_view_takes_the_nearest_point_lights_that_shine()
    {
        // The lights at 1, 2 and 3 are nearest but are disabled, have zero intensity or are not
        // point lights. That leaves distances 4, 5, 7 and 9, and the limit of three drops the 9.
        var lights = new List<Light>();
        foreach (var (x, type, intensity, enabled) in new[]
        {
            (9f, LightType.Point, 1f, true),
            (1f, LightType.Point, 1f, false),
            (2f, LightType.Point, 0f, true),
            (3f, LightType.Directional, 1f, true),
            (4f, LightType.Point, 1f, true),
            (-5f, LightType.Point, 2f, true),
            (7f, LightType.Point, 1f, true),
        })
        {
            var light = new SceneObject($"Light {x}").AddComponent<Light>();
            light.Type = type;
            light.Intensity = intensity;
            light.Transform.Position = new Vector3(x, 0, 0);
            light.Enabled = enabled;
            lights.Add(light);
        }

        var chosen = new List<Light>();
        PointLightSelection.Nearest(lights, Vector3.Zero, 3, chosen);

        Assert.Equal(new[] { "Light 4", "Light -5", "Light 7" }, chosen.Select(l => l.Name).ToArray());
        // The same list is passed again, so a limit of 0 must also clear the earlier result.
        PointLightSelection.Nearest(lights, Vector3.Zero, 0, chosen);
        Assert.Empty(chosen);
    }

    /// <summary>
    /// The position goes to the key separately, so the box needs no placement.
    /// </summary>
    private static Renderer Renderer(int sortingOrder)
    {
        var renderer = PrimitiveObjects.Create(PrimitiveShape.Box).GetComponent<MeshRenderer>()!;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
