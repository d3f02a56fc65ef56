using Engine.UI;

namespace Engine.Rendering.Recording;

/// <summary>
/// What one frame drew, in order: the camera views (off-screen targets first, then the scene), the lights, the
/// interface canvases and the text runs. The scene is drawn at <see cref="SceneWidth"/> x <see cref="SceneHeight"/>
/// and stretched over the screen; the interface at <see cref="InterfaceWidth"/> x <see cref="InterfaceHeight"/>.
/// </summary>
public sealed class RecordedFrame
{
    public int FrameCount { get; init; }

    public int ScreenWidth { get; init; }

    public int ScreenHeight { get; init; }

    public int SceneWidth { get; init; }

    public int SceneHeight { get; init; }

    /// <summary>True when the scene went through a render target of another size than the screen.</summary>
    public bool ScalesScene => SceneWidth != ScreenWidth || SceneHeight != ScreenHeight;

    /// <summary>The size the interface was laid out and drawn at (0 without an interface).</summary>
    public int InterfaceWidth { get; init; }

    public int InterfaceHeight { get; init; }

    public List<RecordedView> Views { get; } = new();

    /// <summary>The directional light first (when there is one), then the point lights, nearest the focus camera first.</summary>
    public List<RecordedLight> Lights { get; } = new();

    public List<RecordedCanvas> Canvases { get; } = new();

    public List<RecordedText> TextRuns { get; } = new();

    /// <summary>The interface graphics that put something on screen, in drawing order.</summary>
    public List<Graphic> Graphics { get; } = new();

    /// <summary>The views drawn into the scene rather than into a target texture.</summary>
    public IEnumerable<RecordedView> SceneViews => Views.Where(v => v.Target is null);

    /// <summary>Every mesh drawn by every view, in drawing order.</summary>
    public IEnumerable<RecordedMesh> Meshes => Views.SelectMany(v => v.Meshes);

    /// <summary>The meshes an object's renderer drew.</summary>
    public IEnumerable<RecordedMesh> MeshesOf(SceneObject sceneObject) => Meshes.Where(m => ReferenceEquals(m.SceneObject, sceneObject));

    public bool Drew(SceneObject sceneObject) => MeshesOf(sceneObject).Any();

    /// <summary>The canvas names in drawing order (later ones on top).</summary>
    public IEnumerable<string> CanvasOrder => Canvases.Select(c => c.Name);

    /// <summary>The text runs whose text contains a piece of text.</summary>
    public IEnumerable<RecordedText> TextContaining(string text) => TextRuns.Where(t => t.Text.Contains(text, StringComparison.Ordinal));
}
