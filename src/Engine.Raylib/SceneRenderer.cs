using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a host's loaded scenes as its <see cref="RenderPlan"/> decides: every enabled camera in depth order into its
/// screen rectangle (clearing to the sky, its background colour, or nothing), the sub-meshes it sees in drawing order,
/// lit by the directional light and the nearest point lights with the render settings' ambient and fog, then its
/// particles, trails and lines; then the interface canvases, and the frame's screen text on top. Cameras with a target
/// texture draw into it first, not on screen. When the scene is drawn at a lower resolution than the window, the
/// on-screen cameras draw into a scene target that is stretched over the window before the interface, which keeps
/// the window's own resolution.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly MeshPass meshes;
    private readonly Effects.EffectsPass effects = new();
    private readonly UiRenderer ui;
    private readonly TextRenderer text;
    private readonly RenderPlan plan = new();
    private readonly SceneTarget sceneTarget = new();
    private readonly List<MeshDraw> visible = new();
    private readonly List<Light> nearLights = new();
    private readonly List<IImageEffect> imageEffects = new();
    private readonly Post.RaylibImageCopier copier;
    private readonly Engine.Rendering.Material plainCopy = new("Plain copy");

    public SceneRenderer(string contentRoot, TextRenderer text)
    {
        textures = new TextureCache(contentRoot);
        meshes = new MeshPass(textures);
        ui = new UiRenderer(text, textures);
        this.text = text;
        Targets = new RenderTargets(this);
        copier = new Post.RaylibImageCopier(Targets, textures);
    }

    /// <summary>Full-screen copies through the post shader, for the cameras' image effects.</summary>
    public IImageCopier Copier => copier;

    /// <summary>Off-screen drawing for the host: cameras into textures, pixels read back.</summary>
    public RenderTargets Targets { get; }

    /// <summary>Draws one frame on a screen of a size; call between the window's BeginFrame and EndFrame.</summary>
    public void Render(EngineHost host, int width, int height)
    {
        plan.Collect(host, width, height);
        RL.ClearBackground(RaylibSpace.ToRaylib(EngineColor.Black));

        effects.Collect(RenderRegistry.Of(host));
        var light = plan.DirectionalLight;
        var focus = plan.FocusCamera;
        var environment = Environment(light, plan.Settings, plan.PointLights);
        var quality = QualityTable.Of(host);
        if (light is { Shadows: not LightShadows.None } && quality.ShadowsOn && focus is not null && light.Intensity > 0)
        {
            meshes.ShadowMapSize = quality.ShadowMapSize(light);
            DrawShadows(light, focus, quality.ShadowDistance(plan.Settings), width, height);
        }

        foreach (var camera in plan.Cameras)
        {
            if (camera.TargetTexture is { } target)
            {
                Targets.Draw(camera, target, environment);
            }
        }

        DrawScene(environment, width, height);
        meshes.EndFrame();

        if (RenderPlan.InterfaceOf(host) is { } list)
        {
            ui.Draw(list, height, host.Resources.Atlas);
        }

        textures.EndFrame();
        DrawText(ScreenText.Of(host).Requests);
    }

    public void Dispose()
    {
        copier.Dispose();
        Targets.Dispose();
        sceneTarget.Dispose();
        effects.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }

    /// <summary>Draws one camera into a texture of a size (between the caller's begin and end of texture mode).</summary>
    internal void DrawOffScreen(Camera camera, int width, int height)
    {
        var host = camera.SceneObject.Host;
        if (host is null)
        {
            return;
        }

        plan.Collect(host, host.App.ScreenWidth, host.App.ScreenHeight);
        effects.Collect(RenderRegistry.Of(host));
        plan.PointLightsNear(camera.Transform.Position, nearLights);
        DrawCamera(camera, Environment(plan.DirectionalLight, plan.Settings, nearLights), ViewRect.Of(camera, width, height), width, height);
    }

    /// <summary>Draws one camera into its texture within a frame's drawing, with the frame's lighting.</summary>
    internal void DrawOffScreen(Camera camera, in LightingEnvironment environment) =>
        DrawCamera(camera, environment, plan.ViewRectOf(camera), camera.TargetTexture?.Width ?? 1, camera.TargetTexture?.Height ?? 1);

    /// <summary>The on-screen cameras, straight onto the screen or through the scene target when the scene is scaled.</summary>
    private void DrawScene(in LightingEnvironment environment, int width, int height)
    {
        var scaled = plan.ScalesScene && sceneTarget.Begin(plan.SceneWidth, plan.SceneHeight);
        var (sceneWidth, sceneHeight) = scaled ? (plan.SceneWidth, plan.SceneHeight) : (width, height);
        try
        {
            foreach (var camera in plan.Cameras)
            {
                if (camera.TargetTexture is not null)
                {
                    continue;
                }

                // A scaled scene already draws into a target; its cameras keep to the plain path.
                if (!scaled && ImageEffectChain.HasEffects(camera))
                {
                    DrawWithEffects(camera, environment, sceneWidth, sceneHeight);
                }
                else
                {
                    DrawCamera(camera, environment, ViewRect.Of(camera, sceneWidth, sceneHeight), sceneWidth, sceneHeight);
                }
            }
        }
        finally
        {
            if (scaled)
            {
                sceneTarget.EndAndPresent(width, height);
            }
        }
    }

    /// <summary>
    /// Draws the camera into a pooled image of the screen's size, then runs its image effects from it onto the screen;
    /// when no effect reached the screen (one switched itself off), the picture is shown as it is.
    /// </summary>
    private void DrawWithEffects(Camera camera, in LightingEnvironment environment, int width, int height)
    {
        var source = RenderTexture.GetTemporary(width, height);
        try
        {
            var lighting = environment;
            if (!Targets.DrawInto(source, () => DrawCamera(camera, lighting, ViewRect.Of(camera, width, height), width, height)))
            {
                DrawCamera(camera, environment, ViewRect.Of(camera, width, height), width, height);
                return;
            }

            copier.ScreenCopies = 0;
            ImageEffectChain.Collect(camera, imageEffects);
            ImageEffectChain.Run(imageEffects, source, null);
            if (copier.ScreenCopies == 0)
            {
                copier.Copy(source, null, plainCopy, 0);
            }
        }
        finally
        {
            RenderTexture.ReleaseTemporary(source);
        }
    }

    private static LightingEnvironment Environment(Light? light, RenderSettings settings, IReadOnlyList<Light> pointLights)
    {
        var direction = light?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var lightColor = light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity;
        var ambient = Rgb(settings.AmbientColor) * settings.AmbientIntensity;
        var mode = !settings.Fog ? LightingEnvironment.FogOff : settings.FogMode switch
        {
            FogMode.Linear => LightingEnvironment.FogLinear,
            FogMode.Exponential => LightingEnvironment.FogExponential,
            _ => LightingEnvironment.FogExponentialSquared,
        };
        return new LightingEnvironment(
            direction,
            lightColor,
            ambient,
            Rgb(settings.FogColor),
            new Vector4(mode, settings.FogDensity, settings.FogStartDistance, settings.FogEndDistance))
        {
            PointLights = PointLightData(pointLights),
            AmbientEquatorColor = Rgb(settings.AmbientEquatorColor ?? settings.AmbientColor) * settings.AmbientIntensity,
        };
    }

    private static PointLightData[] PointLightData(IReadOnlyList<Light> lights)
    {
        var result = new PointLightData[Math.Min(lights.Count, LitShader.MaxPointLights)];
        for (var i = 0; i < result.Length; i++)
        {
            var l = lights[i];
            result[i] = new PointLightData(l.Transform.Position, Rgb(l.Color) * l.Intensity, l.Range);
        }

        return result;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private void DrawCamera(Camera camera, in LightingEnvironment environment, ViewRect viewRect, int width, int height)
    {
        var (x, y, w, h) = viewRect;
        if (viewRect.IsEmpty)
        {
            return;
        }

        // Raylib's 2D drawing counts y from the top; the camera rectangle counts it from the bottom.
        var top = height - y - h;
        RL.BeginScissorMode(x, top, w, h);
        try
        {
            Clear(camera, plan.Settings, x, top, w, h);
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x, y, w, h);
            var transform = camera.Transform;
            var view = new ViewSetup(
                transform.Position,
                transform.Rotation,
                camera.FieldOfView,
                camera.NearClipPlane,
                camera.FarClipPlane,
                camera.Orthographic,
                camera.OrthographicSize);
            meshes.Begin(view, environment, w, h);
            try
            {
                plan.CollectVisible(camera, viewRect, visible);
                foreach (var draw in visible)
                {
                    meshes.Draw(draw.Mesh, draw.SubMesh, draw.Material, draw.LocalToWorld, draw.Renderer.ReceiveShadows);
                }
            }
            finally
            {
                meshes.End();
            }

            effects.Draw(camera, view, w, h);
        }
        finally
        {
            // Whatever went wrong, the next view and the interface start from the whole target.
            Rlgl.Viewport(0, 0, width, height);
            RL.EndScissorMode();
        }
    }

    /// <summary>
    /// Draws the shadow casters into the shadow map from the light, over a square area ahead of the focus
    /// camera. The area moves in whole shadow-map pixels so that shadow edges do not crawl as the camera moves.
    /// </summary>
    private void DrawShadows(Light light, Camera focus, float shadowDistance, int width, int height)
    {
        var half = Math.Clamp(shadowDistance, 1f, 1000f) * 0.5f;
        var rotation = Quaternion.Normalize(light.Transform.Rotation);
        var centre = focus.Transform.Position + (focus.Transform.Forward * half);
        var inverse = Quaternion.Conjugate(rotation);
        var local = Vector3.Transform(centre, inverse);
        var texel = 2f * half / meshes.ShadowMapSize;
        local = new Vector3(MathF.Round(local.X / texel) * texel, MathF.Round(local.Y / texel) * texel, local.Z);
        centre = Vector3.Transform(local, rotation);
        var reach = half * 4f;
        var view = new ViewSetup(centre - (light.Direction * reach), rotation, 0f, 0.1f, reach * 2f, Orthographic: true, OrthographicSize: half);
        if (!meshes.BeginShadows(view))
        {
            return;
        }

        try
        {
            var frustum = new ViewFrustum(view.Position, view.Rotation, 0f, 1f, view.NearClip, view.FarClip, true, half);
            foreach (var (renderer, mesh) in plan.Drawables)
            {
                if (!renderer.CastShadows)
                {
                    continue;
                }

                var world = renderer.Transform.LocalToWorldMatrix;
                var (middle, radius) = ViewFrustum.BoundingSphere(mesh, world);
                if (frustum.Intersects(middle, radius))
                {
                    meshes.DrawShadowCaster(mesh, world);
                }
            }
        }
        finally
        {
            meshes.EndShadows(width, height);
        }
    }

    /// <summary>Clears the camera's rectangle (the scissor keeps clears inside it) as its flags say.</summary>
    private static void Clear(Camera camera, RenderSettings settings, int x, int top, int w, int h)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                Rlgl.ClearScreenBuffers();
                DrawSky(camera, settings, x, top, w, h);
                break;
            case CameraClearFlags.SolidColor:
                var (r, g, b, _) = camera.BackgroundColor.ToBytes();
                Rlgl.ClearColor(r, g, b, 255);
                Rlgl.ClearScreenBuffers();
                break;
            default:
                // Depth only: with colour writes masked, the clear leaves the picture alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>Sky colour overhead fading to the horizon colour at the horizon line, ground colour below it.</summary>
    private static void DrawSky(Camera camera, RenderSettings settings, int x, int top, int w, int h)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        float horizon;
        if (camera.Orthographic || flat.LengthSquared() < 1e-6f)
        {
            horizon = forward.Y < 0 ? 1f : 0f;
        }
        else
        {
            var point = camera.Transform.Position + (Vector3.Normalize(flat) * camera.FarClipPlane);
            horizon = camera.WorldToViewportPoint(point).Y;
        }

        // Horizon in pixels from the top of the rectangle.
        var line = (int)MathF.Round(Math.Clamp(1f - horizon, 0f, 1f) * h);
        var exposure = Math.Max(settings.SkyExposure, 0f);
        var sky = RaylibSpace.ToRaylib(Exposed(settings.SkyColor, exposure));
        var haze = RaylibSpace.ToRaylib(Exposed(settings.HorizonColor, exposure));
        var ground = RaylibSpace.ToRaylib(Exposed(settings.GroundColor, exposure));
        if (line > 0)
        {
            RL.DrawRectangleGradientV(x, top, w, line, sky, haze);
        }

        if (line < h)
        {
            RL.DrawRectangleGradientV(x, top + line, w, h - line, haze, ground);
        }
    }

    private static EngineColor Exposed(EngineColor color, float exposure) =>
        new(Math.Min(color.R * exposure, 1f), Math.Min(color.G * exposure, 1f), Math.Min(color.B * exposure, 1f), 1f);

    private void DrawText(IReadOnlyList<ScreenTextRequest> requests)
    {
        foreach (var request in requests)
        {
            var size = text.Measure(request.Text, request.Size);
            var position = request.Position - (Anchor(request.Alignment) * size);
            text.Draw(request.Text, position, request.Size, request.Color, request.Shadow);
        }
    }

    private static Vector2 Anchor(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopCenter => new Vector2(0.5f, 0f),
        TextAlignment.TopRight => new Vector2(1f, 0f),
        TextAlignment.MiddleLeft => new Vector2(0f, 0.5f),
        TextAlignment.MiddleCenter => new Vector2(0.5f, 0.5f),
        TextAlignment.MiddleRight => new Vector2(1f, 0.5f),
        TextAlignment.BottomLeft => new Vector2(0f, 1f),
        TextAlignment.BottomCenter => new Vector2(0.5f, 1f),
        TextAlignment.BottomRight => new Vector2(1f, 1f),
        _ => Vector2.Zero,
    };
}
