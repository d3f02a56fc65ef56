using System.Numerics;
using Engine.Rendering;

namespace Game.Tests.UI.Widgets;

/// <summary>
/// An off-screen renderer for the headless host that records what it is asked to draw: the camera, where it stood and
/// the target's size, and which targets were released. Every drawn target reads back as one colour.
/// </summary>
public sealed class RecordingThumbnailBackend : IRenderBackend
{
    private readonly HashSet<RenderTexture> _drawn = new(ReferenceEqualityComparer.Instance);

    public List<(Camera Camera, Vector3 Position, int Width, int Height)> Renders { get; } = new();

    public List<RenderTexture> Released { get; } = new();

    public bool Fails { get; set; }

    public Color Fill { get; set; } = Color.Red;

    public bool Render(Camera camera, RenderTexture target)
    {
        if (Fails)
        {
            return false;
        }

        Renders.Add((camera, camera.Transform.Position, target.Width, target.Height));
        _drawn.Add(target);
        return true;
    }

    public Color[]? ReadPixels(RenderTexture texture) =>
        _drawn.Contains(texture) ? Enumerable.Repeat(Fill, texture.Width * texture.Height).ToArray() : null;

    public void Release(RenderTexture texture)
    {
        Released.Add(texture);
        _drawn.Remove(texture);
    }
}
