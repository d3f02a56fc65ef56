using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core.Config;
using Game.UI.Widgets;

namespace IconMaker;

/// <summary>
/// The icon maker's photo stand, far below every scene: a key light that follows the camera (from above and to one
/// side of it, so a box's top, front and side come out in three shades) and an orthographic camera framed on the
/// subject's drawn bounds. The picture is taken twice, on black and on white, so that the background comes out
/// transparent (the renderer clears opaque), at twice the icon's size and then halved, for smooth edges.
/// </summary>
public sealed class IconStage
{
    public static readonly Vector3 StagePosition = new(0f, -500f, 0f);

    /// <summary>The part of the picture the subject's longest side fills.</summary>
    public const float Fill = 0.88f;

    /// <summary>The key light's pitch, and its turn from the camera's yaw.</summary>
    public const float KeyPitch = 42f;
    public const float KeyTurn = -32f;

    private readonly Camera _camera;
    private readonly Light _key;
    private readonly int _size;

    public IconStage(int size)
    {
        _size = size;

        // A bright, neutral ambient: icons sit on the interface's dark panels and must read there.
        RenderSettings.Current.AmbientColor = new Color(0.46f, 0.46f, 0.5f);
        var root = new SceneObject("Icon Stage");
        root.Transform.Position = StagePosition;
        _key = AddLight(root, "Key", new Color(1f, 0.97f, 0.92f));
        var eye = new SceneObject("Camera");
        eye.Transform.SetParent(root.Transform, false);
        _camera = eye.AddComponent<Camera>();
        _camera.ClearFlags = CameraClearFlags.SolidColor;
        _camera.Orthographic = true;
        // Off the screen's cameras: it draws only when photographing.
        _camera.Enabled = false;
    }

    /// <summary>Places the subject on the stand; its pose is kept, its place moved.</summary>
    public void Place(SceneObject subject) => subject.Transform.Position = StagePosition;

    /// <summary>The ground under a map's picture, and the clear colour of the minimap's frame.</summary>
    public static readonly Color MapGround = Color.FromBytes(24, 30, 40);

    /// <summary>The subject photographed as the view says; null when it draws nothing.</summary>
    public Texture2D? Photograph(SceneObject subject, IconView view)
    {
        _camera.Transform.EulerAngles = new Vector3(view.Pitch, view.Yaw, 0f);
        _key.Transform.EulerAngles = new Vector3(KeyPitch, view.Yaw + KeyTurn, 0f);
        _key.Intensity = view.Key;
        if (view.TopDown)
        {
            return PhotographFromAbove(subject);
        }
        var corners = DrawnPoints(subject, view);
        if (corners.Count == 0)
        {
            return null;
        }

        Frame(corners);
        var size = new PixelSize(_size * 2, _size * 2);
        _camera.BackgroundColor = Color.Black;
        var onBlack = ThumbnailRenderer.RenderToTexture(_camera, size);
        _camera.BackgroundColor = Color.White;
        var onWhite = ThumbnailRenderer.RenderToTexture(_camera, size);
        return IconOutline.Apply(Halve(Unmatte(onBlack, onWhite)));
    }

    /// <summary>The map around its ground from straight above, the ground's square filling the picture.</summary>
    private Texture2D? PhotographFromAbove(SceneObject ground)
    {
        if (ground.GetComponent<MeshRenderer>() is not { } renderer)
        {
            return null;
        }

        var box = renderer.Bounds;
        var half = Math.Max(box.Extents.X, box.Extents.Z);
        const float height = 200f;
        _camera.Transform.Position = new Vector3(box.Center.X, height, box.Center.Z);
        _camera.NearClipPlane = 0.1f;
        _camera.FarClipPlane = height + 50f;
        _camera.OrthographicSize = half;
        _camera.BackgroundColor = MapGround;

        // A plan of the map, without the haze its own fog lays over it from this height.
        var settings = RenderSettings.Current;
        var fog = settings.Fog;
        settings.Fog = false;
        try
        {
            return Halve(ThumbnailRenderer.RenderToTexture(_camera, new PixelSize(_size * 2, _size * 2)));
        }
        finally
        {
            settings.Fog = fog;
        }
    }

    private static Light AddLight(SceneObject root, string name, Color color)
    {
        var sun = new SceneObject(name);
        sun.Transform.SetParent(root.Transform, false);
        var light = sun.AddComponent<Light>();
        light.Color = color;
        return light;
    }

    /// <summary>Whether the subject draws any mesh yet.</summary>
    public static bool Draws(SceneObject subject) => subject.GetComponentsInChildren<MeshRenderer>().Any(r => r.Enabled && r.GetComponent<MeshFilter>()?.Mesh is not null);

    /// <summary>
    /// The points of every drawn mesh, cut to the view's band of the whole height. With a band, only the meshes
    /// whose middle lies in it are kept (when any does), so a head's close up is framed on the head, not the shoulders.
    /// </summary>
    private static List<Vector3> DrawnPoints(SceneObject subject, IconView view)
    {
        var meshes = new List<Vector3[]>();
        foreach (var renderer in subject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
            {
                continue;
            }

            // The vertices, not the box around them: a turned box stands well off a round model and frames it small.
            var world = renderer.Transform.LocalToWorldMatrix;
            meshes.Add(mesh.Vertices.Select(v => Vector3.Transform(v, world)).ToArray());
        }

        var corners = meshes.SelectMany(m => m).ToList();
        if (corners.Count == 0 || (view.BandLow <= 0f && view.BandHigh >= 1f))
        {
            return corners;
        }

        var bottom = corners.Min(c => c.Y);
        var height = corners.Max(c => c.Y) - bottom;
        var low = bottom + (height * view.BandLow);
        var high = bottom + (height * view.BandHigh);
        var inBand = meshes.Where(m => m.Length > 0 && m.Average(c => c.Y) is var middle && middle >= low && middle <= high).SelectMany(m => m).ToList();
        return (inBand.Count > 0 ? inBand : corners).Select(c => c with { Y = Math.Clamp(c.Y, low, high) }).ToList();
    }

    /// <summary>Centres the camera on the corners, far enough in front of them, with the longest side filling the picture.</summary>
    private void Frame(List<Vector3> corners)
    {
        var t = _camera.Transform;
        var (right, up, forward) = (t.Right, t.Up, t.Forward);
        float Min(Vector3 axis) => corners.Min(c => Vector3.Dot(c, axis));
        float Max(Vector3 axis) => corners.Max(c => Vector3.Dot(c, axis));
        var (x0, x1, y0, y1, z0, z1) = (Min(right), Max(right), Min(up), Max(up), Min(forward), Max(forward));
        var centre = (right * ((x0 + x1) / 2f)) + (up * ((y0 + y1) / 2f));
        var depth = z1 - z0;
        t.Position = centre + (forward * (z0 - 1f));
        _camera.NearClipPlane = 0.05f;
        _camera.FarClipPlane = depth + 2f;
        _camera.OrthographicSize = Math.Max(Math.Max(x1 - x0, y1 - y0) / 2f, 0.01f) / Fill;
    }

    /// <summary>The picture's own colour and cover from its shots on black and on white.</summary>
    private static Texture2D Unmatte(Texture2D onBlack, Texture2D onWhite)
    {
        var result = new Texture2D(onBlack.Width, onBlack.Height);
        for (var y = 0; y < onBlack.Height; y++)
        {
            for (var x = 0; x < onBlack.Width; x++)
            {
                var (br, bg, bb, _) = onBlack.GetPixel(x, y);
                var (wr, wg, wb, _) = onWhite.GetPixel(x, y);
                var seen = Math.Max(wr - br, Math.Max(wg - bg, wb - bb));
                var alpha = Math.Clamp(255 - seen, 0, 255);
                if (alpha == 0)
                {
                    result.SetPixel(x, y, 0, 0, 0, 0);
                    continue;
                }

                result.SetPixel(x, y, Unpremultiply(br, alpha), Unpremultiply(bg, alpha), Unpremultiply(bb, alpha), (byte)alpha);
            }
        }

        return result;
    }

    private static byte Unpremultiply(int value, int alpha) => (byte)Math.Min(255, value * 255 / alpha);

    /// <summary>Every 2x2 block averaged into one pixel, colours weighted by their cover.</summary>
    private static Texture2D Halve(Texture2D source)
    {
        var result = new Texture2D(source.Width / 2, source.Height / 2);
        for (var y = 0; y < result.Height; y++)
        {
            for (var x = 0; x < result.Width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var i = 0; i < 4; i++)
                {
                    var (pr, pg, pb, pa) = source.GetPixel((x * 2) + (i & 1), (y * 2) + (i >> 1));
                    r += pr * pa;
                    g += pg * pa;
                    b += pb * pa;
                    a += pa;
                }

                result.SetPixel(x, y, a == 0 ? (byte)0 : (byte)(r / a), a == 0 ? (byte)0 : (byte)(g / a), a == 0 ? (byte)0 : (byte)(b / a), (byte)(a / 4));
            }
        }

        return result;
    }
}
