/*
 * Walks a renderer list once and draws each visible effect straight away, in list order, inside
 * the view that is already set up. Blend and depth states are changed only when the first drawable
 * effect turns up, and are undone at the end if that happened. Trails and lines share one path:
 * CollectPoints fills the point list, then DrawRibbon samples widths and colours and emits quads.
 * The point, width, colour and edge buffers are reused, so a ribbon must be finished before the
 * next is collected.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws particles as camera-facing quads and trails and lines as camera-facing ribbons, blended over the
/// view without writing depth, in the colours the effects give times their material's colour. Particles
/// without a texture are soft round dots. Call inside a <see cref="MeshPass"/> view, after its meshes.
/// </summary>
public sealed class EffectsPass : IDisposable
{
    private const int RlQuads = 0x0007;

    private readonly TextureCache textures;
    /// <summary>
    /// Fallback for particles whose material yields no texture. This object owns it, whereas the
    /// texture cache is passed in and is not disposed here.
    /// </summary>
    private readonly Texture2D dot;
    private readonly List<Vector3> points = new();
    private readonly List<float> widths = new();
    private readonly List<EngineColor> colors = new();
    /// <summary>
    /// Only ever grow, so they can be longer than the current ribbon; entries beyond its point
    /// count are stale.
    /// </summary>
    private Vector3[] left = new Vector3[64];
    private Vector3[] right = new Vector3[64];

    /// <summary>
    /// Uploads a texture, so the window and its graphics context must exist before this is
    /// constructed.
    /// </summary>
    public EffectsPass(TextureCache textures)
    {
        this.textures = textures;
        var image = RL.GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws the effects among <paramref name="renderers"/> that the camera sees.</summary>
    public void Draw(IReadOnlyList<Renderer> renderers, Camera camera, in ViewFrustum frustum)
    {
        var eye = camera.Transform.Position;
        var viewRight = camera.Transform.Right;
        var viewUp = camera.Transform.Up;
        // Records whether Begin changed the render state, so that the end of the method undoes it
        // only when needed.
        var began = false;
        foreach (var renderer in renderers)
        {
            if (!renderer.Visible || !camera.DrawsLayer(renderer.SceneObject.Layer))
            {
                continue;
            }

            switch (renderer)
            {
                case ParticleSystem particles when particles.ParticleCount > 0:
                    Begin(ref began);
                    DrawParticles(particles, viewRight, viewUp, frustum);
                    break;
                // Two points are the least that form a segment, and DrawRibbon divides by the
                // count minus one.
                case TrailRenderer trail when trail.PositionCount > 1:
                    Begin(ref began);
                    CollectPoints(trail.PositionCount, trail.GetPosition);
                    DrawRibbon(trail.SharedMaterial, eye, trail.WidthAt, trail.ColorAt, loop: false);
                    break;
                case LineRenderer line when line.PositionCount > 1:
                    Begin(ref began);
                    CollectPoints(line.PositionCount, line.GetWorldPosition);
                    DrawRibbon(line.SharedMaterial, eye, line.WidthAt, line.ColorAt, line.Loop);
                    break;
            }
        }

        if (began)
        {
            // The batch must be flushed before the states are restored, or the last effects would
            // be drawn with depth writes and culling on.
            Rlgl.DrawRenderBatchActive();
            RL.EndBlendMode();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    public void Dispose() => RL.UnloadTexture(dot);

    /// <summary>
    /// Runs its body once per Draw call. It flushes the meshes' queued vertices first, so they are
    /// not affected by the new states.
    /// </summary>
    private static void Begin(ref bool began)
    {
        if (began)
        {
            return;
        }

        began = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        RL.BeginBlendMode(BlendMode.Alpha);
    }

    private void CollectPoints(int count, Func<int, Vector3> positionAt)
    {
        points.Clear();
        for (var i = 0; i < count; i++)
        {
            points.Add(positionAt(i));
        }
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void Color(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    /// <summary>
    /// Uses the material's texture if the cache returns one. Otherwise particles get the dot and
    /// ribbons get Rlgl's default white texture, which leaves the vertex colour as it is.
    /// </summary>
    private uint TextureOf(Material? material, bool particles) =>
        textures.Get(material?.TexturePath)?.Id ?? (particles ? dot.Id : Rlgl.GetTextureIdDefault());

    private void DrawParticles(ParticleSystem system, Vector3 viewRight, Vector3 viewUp, in ViewFrustum frustum)
    {
        var material = system.SharedMaterial;
        var tint = material?.Color ?? EngineColor.White;
        Span<Vector3> corners = stackalloc Vector3[4];
        Rlgl.SetTexture(TextureOf(material, particles: true));
        Rlgl.Begin(RlQuads);
        foreach (ref readonly var particle in system.Particles)
        {
            var centre = system.WorldPosition(particle);
            // Particles without a positive size or outside the view are dropped before they cost
            // any vertices.
            if (particle.Size <= 0 || !frustum.Intersects(centre, particle.Size))
            {
                continue;
            }

            Ribbon.Billboard(centre, particle.Size, viewRight, viewUp, corners);
            // Makes room for four vertices, flushing a full batch first, so no quad is split
            // between two batches.
            Rlgl.CheckRenderBatchLimit(4);
            Color(particle.Color * tint);
            Vertex(corners[0], 0, 1);
            Vertex(corners[1], 1, 1);
            Vertex(corners[2], 1, 0);
            Vertex(corners[3], 0, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawRibbon(Material? material, Vector3 eye, Func<float, float> widthAt, Func<float, EngineColor> colorAt, bool loop)
    {
        if (loop)
        {
            // Repeating the first point closes the ring: 4 points become 5 entries and 4 quads.
            // CollectPoints clears the list each time, so the extra point does not pile up.
            points.Add(points[0]);
        }

        var count = points.Count;
        if (left.Length < count)
        {
            // Doubling leaves room to grow: 65 points allocate 130 entries. Nothing is copied over
            // because Ribbon.Build writes the edges anew.
            left = new Vector3[count * 2];
            right = new Vector3[count * 2];
        }

        widths.Clear();
        colors.Clear();
        var tint = material?.Color ?? EngineColor.White;
        for (var i = 0; i < count; i++)
        {
            // Runs from 0 at the first point to 1 at the last; 5 points give 0, 0.25, 0.5, 0.75
            // and 1.
            var t = i / (float)(count - 1);
            widths.Add(widthAt(t));
            colors.Add(colorAt(t) * tint);
        }

        // These spans look directly into the lists' storage, so neither list may grow or shrink
        // until Build returns.
        Ribbon.Build(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(widths), eye, left, right);
        Rlgl.SetTexture(TextureOf(material, particles: false));
        Rlgl.Begin(RlQuads);
        for (var i = 0; i + 1 < count; i++)
        {
            var t0 = i / (float)(count - 1);
            var t1 = (i + 1) / (float)(count - 1);
            Rlgl.CheckRenderBatchLimit(4);
            Color(colors[i]);
            // The texture's u follows the ribbon's length and v crosses it, so an image is
            // stretched once from start to end.
            Vertex(left[i], t0, 0);
            Vertex(right[i], t0, 1);
            Color(colors[i + 1]);
            Vertex(right[i + 1], t1, 1);
            Vertex(left[i + 1], t1, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
