using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// What a frame draws, decided once for every renderer (the window's and the recording one): the enabled cameras in
/// depth order, the directional light and the nearest point lights, the visible mesh renderers, and per camera the
/// sub-meshes it sees (its layers, cull distances, levels of detail and view volume), in drawing order: by render
/// queue and sorting order, opaque ones near to far, then see-through ones far to near.
/// </summary>
public sealed class RenderPlan
{
    /// <summary>Point lights a view is lit by, nearest first.</summary>
    public const int MaxPointLights = 4;

    private readonly List<(MeshRenderer Renderer, Mesh Mesh)> drawables = new();
    private readonly List<(MeshDraw Draw, DrawOrderKey Key)> sorted = new();
    private readonly List<Light> pointLights = new();
    private List<Camera> cameras = new();
    private IReadOnlyList<Light> lights = [];

    /// <summary>The enabled cameras by depth, then in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? DirectionalLight { get; private set; }

    /// <summary>The camera the lighting centres on: the first main camera drawing to the screen, else the first camera.</summary>
    public Camera? FocusCamera { get; private set; }

    /// <summary>The point lights near the focus camera that give light, nearest first.</summary>
    public IReadOnlyList<Light> PointLights => pointLights;

    /// <summary>The mesh renderers that are visible and have a mesh (shadow casters come from these).</summary>
    public IReadOnlyList<(MeshRenderer Renderer, Mesh Mesh)> Drawables => drawables;

    public RenderSettings Settings { get; private set; } = null!;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The size on-screen cameras draw at (see <see cref="SceneResolution"/>).</summary>
    public int SceneWidth { get; private set; }

    public int SceneHeight { get; private set; }

    /// <summary>True when on-screen cameras draw into a render target of another size than the screen.</summary>
    public bool ScalesScene => SceneWidth != ScreenWidth || SceneHeight != ScreenHeight;

    /// <summary>Takes stock of a host for one frame drawn on a screen of a size.</summary>
    public void Collect(EngineHost host, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(host);
        var registry = RenderRegistry.Of(host);
        Settings = RenderSettings.Of(host);
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        (SceneWidth, SceneHeight) = SceneResolution.For(screenWidth, screenHeight, host.App.SceneRenderScale);
        cameras = Camera.InDrawingOrder(host);
        lights = registry.Lights;
        DirectionalLight = registry.Lights.FirstOrDefault(l => l.Type == LightType.Directional);
        FocusCamera = cameras.FirstOrDefault(c => c.CompareTag(Camera.MainCameraTag) && c.TargetTexture is null) ?? cameras.FirstOrDefault();
        PointLightsNear(FocusCamera?.Transform.Position ?? Vector3.Zero, pointLights);
        CollectDrawables(registry);
    }

    /// <summary>The point lights that would light a view from a point, nearest first.</summary>
    public void PointLightsNear(Vector3 from, List<Light> into) => PointLightSelection.Nearest(lights, from, MaxPointLights, into);

    /// <summary>The rectangle a camera draws into: in its target texture, else in the scene's size.</summary>
    public ViewRect ViewRectOf(Camera camera) =>
        camera.TargetTexture is { } target
            ? ViewRect.Of(camera, target.Width, target.Height)
            : ViewRect.Of(camera, SceneWidth, SceneHeight);

    /// <summary>Fills <paramref name="into"/> with what a camera draws in a rectangle, in drawing order.</summary>
    public void CollectVisible(Camera camera, ViewRect rect, List<MeshDraw> into)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(into);
        var transform = camera.Transform;
        var frustum = new ViewFrustum(
            transform.Position, transform.Rotation, camera.FieldOfView, rect.Aspect, camera.NearClipPlane, camera.FarClipPlane, camera.Orthographic, camera.OrthographicSize);
        sorted.Clear();
        foreach (var (renderer, mesh) in drawables)
        {
            var world = renderer.Transform.LocalToWorldMatrix;
            var (centre, radius) = ViewFrustum.BoundingSphere(mesh, world);
            if (!CameraCulling.ShouldDraw(camera, renderer, centre, radius) || !frustum.Intersects(centre, radius))
            {
                continue;
            }

            for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
            {
                var material = renderer.MaterialForSubMesh(subMesh);
                sorted.Add((new MeshDraw(renderer, mesh, subMesh, material, world), DrawOrderKey.For(renderer, material, centre, transform.Position)));
            }
        }

        sorted.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        into.Clear();
        foreach (var (draw, _) in sorted)
        {
            into.Add(draw);
        }
    }

    /// <summary>The interface's draw list for the frame, or null when the host has no interface.</summary>
    public static UiDrawList? InterfaceOf(EngineHost host) =>
        host.GetSystem<UiSystem>() is { } interfaceSystem ? interfaceSystem.BuildDrawList() : null;

    private void CollectDrawables(RenderRegistry registry)
    {
        drawables.Clear();
        foreach (var renderer in registry.Renderers)
        {
            if (renderer is MeshRenderer meshRenderer && renderer.Visible && renderer.GetComponent<MeshFilter>()?.Mesh is { } mesh)
            {
                drawables.Add((meshRenderer, mesh));
            }
        }
    }
}
