/*
 * Draws effects in two steps: Collect sorts the visible renderers into per-kind lists, then Draw
 * renders those lists for one camera. The lists stay filled until the next Collect, so several
 * cameras can draw from the same collection. Draw installs its own matrices and blend states,
 * emits ribbons, particles and flares through the immediate-mode batch, and puts the matrices back
 * at the end. Scratch arrays and the soft texture are kept between calls to avoid new allocations.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Effects;

/// <summary>
/// Draws particles as soft camera-facing quads (far to near, blended over the scene and tested against its depth),
/// trails and lines as ribbons turned to the camera, and lens flares as added glows, after a camera's meshes.
/// </summary>
public sealed class EffectsPass : IDisposable
{
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<LensFlare> _flares = new();
    /// <summary>
    /// Particles of all systems share this list, so they can be depth-sorted against each other and
    /// not just within their own system. Distance holds the squared distance to the eye.
    /// </summary>
    private readonly List<(Vector3 Center, float Size, EngineColor Color, float Distance)> _quads = new();
    /// <summary>
    /// These four buffers always have the same length and are replaced together by Ensure. Their
    /// contents are only valid for the ribbon being built.
    /// </summary>
    private Vector3[] _points = new Vector3[64];
    private float[] _widths = new float[64];
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];
    /// <summary>
    /// Null until the first particle or flare needs it, and again after Dispose.
    /// </summary>
    private Texture2D? _soft;

    /// <summary>Takes this frame's enabled effects from the host's renderers.</summary>
    internal void Collect(RenderRegistry registry)
    {
        _systems.Clear();
        _trails.Clear();
        _lines.Clear();
        _flares.Clear();
        foreach (var renderer in registry.Renderers)
        {
            if (!renderer.Visible)
            {
                continue;
            }

            switch (renderer)
            {
                case ParticleSystem ps when ps.ParticleCount > 0:
                    _systems.Add(ps);
                    break;
                // A ribbon needs two points to have a segment. The check also keeps the later
                // division by count - 1 away from zero.
                case TrailRenderer trail when trail.PositionCount > 1:
                    _trails.Add(trail);
                    break;
                case LineRenderer line when line.PositionCount > 1:
                    _lines.Add(line);
                    break;
                case LensFlare flare when flare.IsShining:
                    _flares.Add(flare);
                    break;
            }
        }
    }

    /// <summary>Draws the collected effects that the camera sees, with the view it was drawn with.</summary>
    public void Draw(Camera camera, in ViewSetup view, int width, int height)
    {
        // Leaving early spares the batch flush and state changes when there is nothing to draw.
        if (_systems.Count == 0 && _trails.Count == 0 && _lines.Count == 0 && _flares.Count == 0)
        {
            return;
        }

        // Vertices already queued belong to the earlier drawing. They must go out before the
        // matrices change, or they would be drawn with this pass's view.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // A height of zero would divide by zero, so the aspect ratio falls back to 1.
        Rlgl.SetMatrixProjection(Projection(view, height > 0 ? width / (float)height : 1f));
        Rlgl.SetMatrixModelView(RaylibSpace.ViewMatrix(view.Position, view.Rotation));
        Rlgl.EnableDepthTest();
        // Effects are tested against the scene's depth but do not write their own, so one
        // transparent quad cannot cut out another drawn after it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.Alpha);

        // The camera's right and up axes in world space, shared by all billboards so they lie
        // parallel to the view plane.
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        // Ribbons go first, so particles blend over them where both overlap.
        DrawRibbons(camera, view.Position);
        DrawParticles(camera, view.Position, right, up);
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();

        // Flares add light to what is behind them, so their order does not matter.
        RL.BeginBlendMode(BlendMode.Additive);
        DrawFlares(camera, right, up);
        // The queued flares must be submitted while the additive blend, the depth settings and
        // this view's matrices are still in force; everything after this restores state.
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    public void Dispose()
    {
        if (_soft is { } texture)
        {
            RL.UnloadTexture(texture);
            _soft = null;
        }
    }

    private static Matrix4x4 Projection(in ViewSetup view, float aspect)
    {
        // The clamps keep the projection from degenerating: near stays positive, far stays beyond
        // near, and the field of view stays under 180 degrees. With near and far both 0, near
        // becomes 0.0001 and far 0.0011.
        var near = MathF.Max(view.NearClip, 1e-4f);
        var far = MathF.Max(view.FarClip, near + 1e-3f);
        return view.Orthographic
            ? RaylibSpace.Orthographic(MathF.Max(view.OrthographicSize, 1e-4f), aspect, near, far)
            : RaylibSpace.Perspective(Math.Clamp(view.FieldOfView, 1e-2f, 179f), aspect, near, far);
    }

    /// <summary>
    /// Multiplies by the material's colour, or returns the effect's colour unchanged when there is
    /// no material.
    /// </summary>
    private static EngineColor Tint(Renderer renderer, EngineColor color) => renderer.SharedMaterial is { } m ? color * m.Color : color;

    private void DrawParticles(Camera camera, Vector3 eye, Vector3 right, Vector3 up)
    {
        _quads.Clear();
        foreach (var ps in _systems)
        {
            if (!camera.DrawsLayer(ps.SceneObject.Layer))
            {
                continue;
            }

            foreach (ref readonly var p in ps.Particles)
            {
                var center = ps.WorldPosition(p);
                // The squared distance gives the same order as the real one and saves a square
                // root per particle.
                _quads.Add((center, p.Size, Tint(ps, p.Color), Vector3.DistanceSquared(center, eye)));
            }
        }

        if (_quads.Count == 0)
        {
            return;
        }

        // Comparing b with a sorts in descending order: squared distances 4, 25 and 9 are drawn as
        // 25, 9, 4. Alpha blending needs the far ones down first.
        _quads.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.SetTexture(SoftTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var (center, size, color, _) in _quads)
        {
            Ribbon.Billboard(center, size, right, up, corners);
            var (r, g, b, a) = color.ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            // The texture's v runs downwards, so the first two corners take v = 1 and the last two
            // v = 0.
            Vertex(corners[0], 0f, 1f);
            Vertex(corners[1], 1f, 1f);
            Vertex(corners[2], 1f, 0f);
            Vertex(corners[3], 0f, 0f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawFlares(Camera camera, Vector3 right, Vector3 up)
    {
        if (_flares.Count == 0)
        {
            return;
        }

        Rlgl.SetTexture(SoftTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var flare in _flares)
        {
            if (!camera.DrawsLayer(flare.SceneObject.Layer))
            {
                continue;
            }

            // The flare supplies its own centre, size and colour; unlike particles and ribbons, no
            // material tint is applied here.
            var (center, size, color) = flare.Billboard;
            Ribbon.Billboard(center, size, right, up, corners);
            var (r, g, b, a) = color.ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            Vertex(corners[0], 0f, 1f);
            Vertex(corners[1], 1f, 1f);
            Vertex(corners[2], 1f, 0f);
            Vertex(corners[3], 0f, 0f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawRibbons(Camera camera, Vector3 eye)
    {
        foreach (var trail in _trails)
        {
            if (camera.DrawsLayer(trail.SceneObject.Layer))
            {
                // Ensure may replace the arrays, so it has to run before they are filled.
                var count = Ensure(trail.PositionCount);
                for (var i = 0; i < count; i++)
                {
                    _points[i] = trail.GetPosition(i);
                    _widths[i] = trail.WidthAt(i / (float)(count - 1));
                }

                Strip(count, eye, t => Tint(trail, trail.ColorAt(t)));
            }
        }

        foreach (var line in _lines)
        {
            if (camera.DrawsLayer(line.SceneObject.Layer))
            {
                // A looped line gets one extra point that repeats the first. With 4 positions the
                // count is 5, and i = 4 wraps through 4 % 4 to position 0, which closes the ring.
                var count = Ensure(line.PositionCount + (line.Loop ? 1 : 0));
                for (var i = 0; i < count; i++)
                {
                    _points[i] = line.GetWorldPosition(i % line.PositionCount);
                    _widths[i] = line.WidthAt(i / (float)(count - 1));
                }

                Strip(count, eye, t => Tint(line, line.ColorAt(t)));
            }
        }
    }

    /// <summary>
    /// Turns the first count entries of the scratch arrays into left and right edges, then draws
    /// one quad per pair of neighbouring points. Needs a count of at least 2.
    /// </summary>
    private void Strip(int count, Vector3 eye, Func<float, EngineColor> colorAt)
    {
        Ribbon.Build(_points.AsSpan(0, count), _widths.AsSpan(0, count), eye, _left.AsSpan(0, count), _right.AsSpan(0, count));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 1 < count; i++)
        {
            // Colours are sampled at both ends of the segment and interpolated across the quad.
            // With 5 points, segment 1 runs from t = 0.25 to t = 0.5.
            var (r0, g0, b0, a0) = colorAt(i / (float)(count - 1)).ToBytes();
            var (r1, g1, b1, a1) = colorAt((i + 1) / (float)(count - 1)).ToBytes();
            Rlgl.Color4ub(r0, g0, b0, a0);
            Vertex(_left[i], 0f, 0f);
            Vertex(_right[i], 1f, 0f);
            Rlgl.Color4ub(r1, g1, b1, a1);
            // The right edge comes before the left here, so the four corners go round the quad and
            // do not cross.
            Vertex(_right[i + 1], 1f, 1f);
            Vertex(_left[i + 1], 0f, 1f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Grows the buffers to at least double, so a slowly lengthening trail does not reallocate each
    /// frame: from 64, a count of 65 gives 128 and a count of 200 gives 200. Old contents are
    /// dropped.
    /// </summary>
    private int Ensure(int count)
    {
        if (_points.Length < count)
        {
            var size = Math.Max(count, _points.Length * 2);
            _points = new Vector3[size];
            _widths = new float[size];
            _left = new Vector3[size];
            _right = new Vector3[size];
        }

        return count;
    }

    /// <summary>
    /// The texture coordinate is set first because Vertex3f stores the current coordinate and
    /// colour with the vertex.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A white disc fading to clear at its rim, made once the window is up.</summary>
    private Texture2D SoftTexture()
    {
        if (_soft is { } made)
        {
            return made;
        }

        var image = RL.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        var texture = RL.LoadTextureFromImage(image);
        // The pixels now live in the GPU texture, so the CPU image can be freed.
        RL.UnloadImage(image);
        _soft = texture;
        return texture;
    }
}
