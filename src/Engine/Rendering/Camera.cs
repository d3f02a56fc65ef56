using System.Numerics;
using Engine.Physics;
using Logging;

namespace Engine.Rendering;

/// <summary>
/// A view into the world from the object's position along its forward axis (+z), y up. Viewport points
/// run from (0, 0) at the bottom-left to (1, 1) at the top-right of the camera's rectangle, with z the
/// distance in front of the camera along its forward axis; screen points are the same in pixels.
/// The screen size comes from the host's application facts, which the window host keeps up to date.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private readonly float[] layerCullDistances = new float[32];
    private float fieldOfView = 60f;
    private int? screenWidth;
    private int? screenHeight;

    /// <summary>Vertical field of view in degrees, kept within 0.01..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 179f) : fieldOfView;
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in increasing depth order; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// Per-layer cull distances (32 entries): renderers on a layer with a distance above 0 are not drawn beyond it;
    /// 0 leaves the far plane in charge. Reading gives a copy; setting copies the values (missing entries are 0,
    /// negative or non-finite ones become 0).
    /// </summary>
    public float[] LayerCullDistances
    {
        get => (float[])layerCullDistances.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            for (var i = 0; i < layerCullDistances.Length; i++)
            {
                var d = i < value.Length ? value[i] : 0f;
                layerCullDistances[i] = float.IsFinite(d) && d > 0f ? d : 0f;
            }
        }
    }

    /// <summary>Whether cull distances are measured from the camera (true) or along its forward axis (false).</summary>
    public bool LayerCullSpherical { get; set; }

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the screen the camera draws into, in viewport units (x, y from the bottom-left, width, height).</summary>
    public Vector4 Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Width of the screen (window drawing area) in pixels: the target texture's or the host's screen size unless set here.</summary>
    public int ScreenWidth
    {
        get => screenWidth ?? TargetTexture?.Width ?? SceneObject.Host?.App.ScreenWidth ?? 1280;
        set => screenWidth = Math.Max(1, value);
    }

    /// <summary>Height of the screen (window drawing area) in pixels: the target texture's or the host's screen size unless set here.</summary>
    public int ScreenHeight
    {
        get => screenHeight ?? TargetTexture?.Height ?? SceneObject.Host?.App.ScreenHeight ?? 720;
        set => screenHeight = Math.Max(1, value);
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(ScreenWidth * Rect.Z));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(ScreenHeight * Rect.W));

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>
    /// The enabled camera tagged <see cref="MainCameraTag"/> in the current host (the one enabled first
    /// when there are several), or null.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            if (host is null)
            {
                return null;
            }

            foreach (var camera in RenderRegistry.Of(host).Cameras)
            {
                if (camera.CompareTag(MainCameraTag))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>The enabled cameras of the current host in drawing order: by depth, then in the order they were enabled.</summary>
    public static List<Camera> AllCameras
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            return host is null ? new List<Camera>() : InDrawingOrder(host);
        }
    }

    /// <summary>World to camera space (x right, y up, z forward); the camera's scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>The enabled cameras of a host by depth, then in the order they were enabled.</summary>
    public static List<Camera> InDrawingOrder(EngineHost host) =>
        RenderRegistry.Of(host).Cameras.OrderBy(c => c.Depth).ToList();

    /// <summary>The cull distance of a layer, 0 for none (and for layers outside 0..31).</summary>
    public float GetLayerCullDistance(int layer) => layer is >= 0 and < 32 ? layerCullDistances[layer] : 0f;

    /// <summary>
    /// Draws the camera's view into <see cref="TargetTexture"/> now. False (and a log line) without a target or
    /// when the host cannot draw off screen.
    /// </summary>
    public bool Render()
    {
        if (TargetTexture is not { } target)
        {
            Log.Warning($"[{nameof(Camera)}::{nameof(Render)}] Camera \"{Name}\" has no target texture");
            return false;
        }

        if (RenderTexture.Backend() is not { } backend)
        {
            Log.Warning($"[{nameof(Camera)}::{nameof(Render)}] No renderer to draw camera \"{Name}\" into \"{target.Name}\"");
            return false;
        }

        return backend.Render(this, target);
    }

    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var (halfWidth, halfHeight) = HalfExtentsAt(p.Z);
        return new Vector3(0.5f + (p.X / (2f * halfWidth)), 0.5f + (p.Y / (2f * halfHeight)), p.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new((Rect.X + (viewport.X * Rect.Z)) * ScreenWidth, (Rect.Y + (viewport.Y * Rect.W)) * ScreenHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(((screen.X / ScreenWidth) - Rect.X) / Rect.Z, ((screen.Y / ScreenHeight) - Rect.Y) / Rect.W, screen.Z);

    /// <summary>A ray from the near plane through a viewport point; the direction has unit length.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>Half the visible width and height at a distance in front of the camera.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float distance)
    {
        float halfHeight;
        if (Orthographic)
        {
            halfHeight = OrthographicSize;
        }
        else
        {
            // Keep the sign of the distance so points behind the camera come out mirrored, as projection does.
            var d = MathF.Abs(distance) < 1e-6f ? (distance < 0 ? -1e-6f : 1e-6f) : distance;
            halfHeight = d * MathF.Tan(FieldOfView * MathF.PI / 360f);
        }

        return (halfHeight * Aspect, halfHeight);
    }

    protected override void OnEnable() => RenderRegistry.For(this)?.Add(this);

    protected override void OnDisable() => RenderRegistry.For(this)?.Remove(this);
}
