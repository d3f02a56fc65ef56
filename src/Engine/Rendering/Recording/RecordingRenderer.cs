/*
 * Turns each rendered frame of a host into a RecordedFrame without drawing anything. Attaching
 * subscribes Record to the host's FrameRendering event; each call first has the shared RenderPlan
 * take stock of the host, then copies the lights, views, interface items and screen text into a
 * new frame. The plan and the scratch lists are reused from frame to frame, so whatever a frame
 * keeps is copied out of them. Disposing unsubscribes, while the last frame stays readable.
 */
using System.Text;
using Engine.UI;

namespace Engine.Rendering.Recording;

/// <summary>
/// A renderer for the headless host that draws nothing and records what the window's renderer would draw each
/// frame, from the same decisions (<see cref="RenderPlan"/>, the interface draw list, the frame's screen text), so that
/// tests can check what was drawn, in which order and with which material. Attach one to a host; it records at the
/// point of the frame where the window draws.
/// </summary>
public sealed class RecordingRenderer : IDisposable
{
    private readonly EngineHost host;
    private readonly RenderPlan plan = new();
    /// <summary>
    /// Scratch list that CollectVisible clears and refills for each camera, so its contents hold
    /// only until the next view is collected.
    /// </summary>
    private readonly List<MeshDraw> draws = new();
    private readonly List<Light> lights = new();
    private readonly List<IImageEffect> effects = new();
    private bool attached;

    private RecordingRenderer(EngineHost host)
    {
        this.host = host;
        host.FrameRendering += Record;
        attached = true;
    }

    /// <summary>The last frame recorded, or null before the first.</summary>
    public RecordedFrame? Frame { get; private set; }

    /// <summary>The number of frames recorded so far.</summary>
    public int FrameCount { get; private set; }

    public static RecordingRenderer Attach(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new RecordingRenderer(host);
    }

    /// <summary>The last frame; fails when none was recorded yet.</summary>
    public RecordedFrame LastFrame => Frame ?? throw new InvalidOperationException("No frame has been drawn since the recorder was attached");

    /// <summary>Stops recording.</summary>
    public void Dispose()
    {
        // The flag makes a second call do nothing.
        if (attached)
        {
            host.FrameRendering -= Record;
            attached = false;
        }
    }

    private void Record()
    {
        var app = host.App;
        // This must come first: the sizes, lights, cameras and view rectangles read below all come
        // from what the plan collected here.
        plan.Collect(host, app.ScreenWidth, app.ScreenHeight);
        var list = RenderPlan.InterfaceOf(host);
        var frame = new RecordedFrame
        {
            FrameCount = host.TimeState.FrameCount,
            ScreenWidth = plan.ScreenWidth,
            ScreenHeight = plan.ScreenHeight,
            SceneWidth = plan.SceneWidth,
            SceneHeight = plan.SceneHeight,
            InterfaceWidth = list?.ScreenWidth ?? 0,
            InterfaceHeight = list?.ScreenHeight ?? 0,
        };
        RecordLights(frame);
        // Two passes over the same depth-ordered cameras put every target-texture view ahead of
        // the scene views, whatever their depths.
        RecordViews(frame, offScreen: true);
        RecordViews(frame, offScreen: false);
        if (list is not null)
        {
            RecordInterface(frame, list);
        }

        foreach (var request in ScreenText.Of(host).Requests)
        {
            frame.TextRuns.Add(new RecordedText(request.Text, request.Size, request.Position, request.Color, null, null));
        }

        // Published last, so if a step above throws, the previous frame and count stay as they
        // were.
        Frame = frame;
        FrameCount++;
    }

    private void RecordLights(RecordedFrame frame)
    {
        if (plan.DirectionalLight is { } sun)
        {
            frame.Lights.Add(RecordedLight.From(sun));
        }

        foreach (var light in plan.PointLights)
        {
            frame.Lights.Add(RecordedLight.From(light));
        }
    }

    private void RecordViews(RecordedFrame frame, bool offScreen)
    {
        foreach (var camera in plan.Cameras)
        {
            // Keeps cameras with a target texture when offScreen is true, and those without one
            // when it is false.
            if ((camera.TargetTexture is not null) != offScreen)
            {
                continue;
            }

            var rect = plan.ViewRectOf(camera);
            if (rect.IsEmpty)
            {
                continue;
            }

            plan.CollectVisible(camera, rect, draws);
            // ToList runs the lazy query now; left lazy, earlier views would show the meshes of
            // whichever camera filled the list last.
            var meshes = draws.Select(d => RecordedMesh.From(d)).ToList();
            var (width, height) = camera.TargetTexture is { } target ? (target.Width, target.Height) : (plan.SceneWidth, plan.SceneHeight);
            frame.Views.Add(new RecordedView(camera, camera.TargetTexture, width, height, rect, meshes) { Copies = RunEffects(camera, width, height) });
        }
    }

    /// <summary>Runs the camera's image effects over a pooled picture of the view's size, as the window does.</summary>
    private IReadOnlyList<ImageCopy> RunEffects(Camera camera, int width, int height)
    {
        ImageEffectChain.Collect(camera, effects);
        if (effects.Count == 0)
        {
            return [];
        }

        var copies = FullScreenCopy.Of(host);
        // Copies made for earlier cameras in this frame are already in LastFrame. With 2 there and
        // 3 added by this camera, skipping 2 leaves its own 3. A list from an older frame counts
        // as 0.
        var before = copies.Frame == host.TimeState.FrameCount ? copies.LastFrame.Count : 0;
        var source = RenderTexture.GetTemporary(width, height);
        try
        {
            ImageEffectChain.Run(effects, source, camera.TargetTexture);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(source);
        }

        // The frame is checked again because effects that copy nothing can leave an older frame's
        // list in place, which must not be credited to this camera.
        return copies.Frame == host.TimeState.FrameCount ? copies.LastFrame.Skip(before).ToArray() : [];
    }

    private static void RecordInterface(RecordedFrame frame, UiDrawList list)
    {
        // Counts runs of neighbouring items with the same canvas. For canvases A, A, B, reaching B
        // adds A with 2 graphics, and the call after the loop adds B with 1.
        Canvas? current = null;
        var graphics = 0;
        foreach (var item in list.Items)
        {
            if (!ReferenceEquals(item.Canvas, current))
            {
                AddCanvas(frame, current, graphics);
                current = item.Canvas;
                graphics = 0;
            }

            graphics++;
            frame.Graphics.Add(item.Graphic);
            if (item.GlyphCount > 0)
            {
                frame.TextRuns.Add(TextRun(list, item));
            }
        }

        AddCanvas(frame, current, graphics);
    }

    private static void AddCanvas(RecordedFrame frame, Canvas? canvas, int graphics)
    {
        // Null arrives when the first item opens a run and when the list has no items.
        if (canvas is not null)
        {
            frame.Canvases.Add(new RecordedCanvas(canvas, canvas.Name, canvas.SortingOrder, canvas.ScaleFactor, graphics));
        }
    }

    /// <summary>
    /// Needs at least one glyph, since position and colour come from the first; the caller checks
    /// GlyphCount.
    /// </summary>
    private static RecordedText TextRun(UiDrawList list, in UiDrawItem item)
    {
        var glyphs = list.Glyphs.Slice(item.GlyphStart, item.GlyphCount);
        var text = new StringBuilder(glyphs.Length);
        var size = float.MaxValue;
        foreach (ref readonly var glyph in glyphs)
        {
            // The Rune constructor throws on surrogates and out-of-range values, so these add no
            // text, though their size still counts towards the minimum.
            if (Rune.IsValid(glyph.Codepoint))
            {
                text.Append(new Rune(glyph.Codepoint).ToString());
            }

            size = MathF.Min(size, glyph.Size);
        }

        return new RecordedText(text.ToString(), size, glyphs[0].Baseline, glyphs[0].Color, item.Canvas, item.Graphic);
    }
}
