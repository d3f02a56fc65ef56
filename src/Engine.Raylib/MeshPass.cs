using System.Numerics;
using Raylib_cs;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws engine meshes with the lit shader, one view at a time: <see cref="Begin"/> sets the camera, light
/// and fog, <see cref="Draw"/> draws one mesh, <see cref="End"/> restores Raylib's 2D state. Before the
/// views of a frame, <see cref="BeginShadows"/> … <see cref="EndShadows"/> draws the shadow casters as
/// seen from the light; the views after it receive those shadows until <see cref="EndFrame"/>.
/// </summary>
public sealed class MeshPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int ShadowTextureSlot = 12;

    private static readonly int FxAlpha = Engine.Rendering.ShaderProperties.ToId("_FXAlpha");

    private readonly LitShader? shader;
    private readonly DepthShader? depthShader;
    private readonly GpuMeshCache meshes = new();
    private readonly TextureCache textures;
    private ShadowMap? shadowMap;
    private bool shadowMapFailed;
    private Raylib_cs.Material material;
    private Raylib_cs.Material depthMaterial;
    private Matrix4x4 savedProjection;
    private Matrix4x4 savedModelView;
    private Matrix4x4? lightViewProjection;
    private bool inView;
    private bool inShadows;
    private int frames;

    public MeshPass(TextureCache textures)
    {
        this.textures = textures;
        shader = LitShader.Create();
        depthShader = shader is null ? null : DepthShader.Create();
        material = RL.LoadMaterialDefault();
        depthMaterial = RL.LoadMaterialDefault();
        if (shader is not null)
        {
            material.Shader = shader.Shader;
        }

        if (depthShader is not null)
        {
            depthMaterial.Shader = depthShader.Shader;
        }
    }

    /// <summary>Pixels along each side of the shadow map.</summary>
    public int ShadowMapSize { get; set; } = 2048;

    /// <summary>
    /// Starts drawing shadow casters as seen from a directional light (an orthographic view). False when
    /// shadows are not available on this driver; then draw no casters.
    /// </summary>
    public bool BeginShadows(in ViewSetup light)
    {
        if (depthShader is null || inView || inShadows || !EnsureShadowMap())
        {
            return false;
        }

        var map = shadowMap!;
        Rlgl.DrawRenderBatchActive();
        SaveMatrices();
        Rlgl.EnableFramebuffer(map.Framebuffer);
        Rlgl.Viewport(0, 0, map.Size, map.Size);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        var (projection, view) = Matrices(light, 1f);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Casters draw their back faces into the map, which keeps lit front faces clear of self-shadowing.
        Rlgl.SetCullFace(CullBack);
        lightViewProjection = projection * view;
        inShadows = true;
        return true;
    }

    public void DrawShadowCaster(EngineMesh mesh, Matrix4x4 localToWorld)
    {
        if (!inShadows || meshes.Get(mesh) is not { } parts)
        {
            return;
        }

        var transform = RaylibSpace.ToRaylib(localToWorld);
        foreach (var part in parts)
        {
            if (part is { } gpu)
            {
                RL.DrawMesh(gpu, depthMaterial, transform);
            }
        }
    }

    public void EndShadows(int screenWidth, int screenHeight)
    {
        if (!inShadows)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        RestoreState();
        inShadows = false;
    }

    /// <summary>Ends the frame: forgets its shadows, and now and then frees the GPU copies of meshes that are gone.</summary>
    public void EndFrame()
    {
        lightViewProjection = null;
        if (++frames % 120 == 0)
        {
            meshes.ReleaseUnused();
        }
    }

    public void Begin(in ViewSetup view, in LightingEnvironment environment, int width, int height)
    {
        if (inShadows)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        SaveMatrices();
        var (projection, viewMatrix) = Matrices(view, height > 0 ? width / (float)height : 1f);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(viewMatrix);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        if (shader is not null)
        {
            shader.SetEnvironment(view.Position, environment);
            shader.SetShadows(lightViewProjection, ShadowTextureSlot, shadowMap?.Size ?? 1);
            if (lightViewProjection is not null && shadowMap is not null)
            {
                Rlgl.ActiveTextureSlot(ShadowTextureSlot);
                Rlgl.EnableTexture(shadowMap.DepthTexture);
                Rlgl.ActiveTextureSlot(0);
            }
        }

        inView = true;
    }

    /// <summary>Draws one sub-mesh of a mesh.</summary>
    public unsafe void Draw(EngineMesh mesh, int subMesh, EngineMaterial? surface, Matrix4x4 localToWorld, bool receiveShadows = true)
    {
        if (!inView || meshes.Get(mesh) is not { } parts || subMesh < 0 || subMesh >= parts.Length || parts[subMesh] is not { } gpu)
        {
            return;
        }

        var color = surface?.Color ?? Engine.Rendering.Color.White;
        if (surface is not null && surface.HasProperty(FxAlpha))
        {
            // Screen overlays keep their opacity in a property of their own.
            color = color with { A = color.A * Math.Clamp(surface.GetFloat(FxAlpha, 1f), 0f, 1f) };
        }

        var texture = textures.Get(surface?.TexturePath);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var rim = surface?.GetColor(Engine.Rendering.ShaderProperties.RimColor) ?? default;
        shader?.SetSurface(surface?.TextureScale ?? Vector2.One, surface?.TextureOffset ?? Vector2.Zero, surface?.WorldTileSize ?? 0f, surface?.Unlit ?? false, receiveShadows, rim.ToVector4());
        if (surface?.IsTransparent ?? false)
        {
            // Blended surfaces test against the depth of what is behind them but do not hide each other.
            RL.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            RL.DrawMesh(gpu, material, RaylibSpace.ToRaylib(localToWorld));
            Rlgl.EnableDepthMask();
            RL.EndBlendMode();
        }
        else
        {
            RL.DrawMesh(gpu, material, RaylibSpace.ToRaylib(localToWorld));
        }
    }

    public void End()
    {
        if (!inView)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (lightViewProjection is not null)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        RestoreState();
        inView = false;
    }

    public unsafe void Dispose()
    {
        meshes.Dispose();
        shadowMap?.Dispose();
        shader?.Dispose();
        depthShader?.Dispose();
        // The maps arrays are ours; the shaders were released above and the textures belong to the cache.
        RL.MemFree(material.Maps);
        material.Maps = null;
        RL.MemFree(depthMaterial.Maps);
        depthMaterial.Maps = null;
    }

    /// <summary>Projection and view matrices, in Raylib's layout.</summary>
    private static (Matrix4x4 Projection, Matrix4x4 View) Matrices(in ViewSetup view, float aspect)
    {
        var near = MathF.Max(view.NearClip, 1e-4f);
        var far = MathF.Max(view.FarClip, near + 1e-3f);
        var projection = view.Orthographic
            ? RaylibSpace.Orthographic(MathF.Max(view.OrthographicSize, 1e-4f), aspect, near, far)
            : RaylibSpace.Perspective(Math.Clamp(view.FieldOfView, 1e-2f, 179f), aspect, near, far);
        return (projection, RaylibSpace.ViewMatrix(view.Position, view.Rotation));
    }

    private bool EnsureShadowMap()
    {
        var size = Math.Clamp(ShadowMapSize, 256, 8192);
        if (shadowMap is not null && shadowMap.Size != size)
        {
            shadowMap.Dispose();
            shadowMap = null;
            shadowMapFailed = false;
        }

        if (shadowMap is null && !shadowMapFailed)
        {
            shadowMap = ShadowMap.Create(size);
            shadowMapFailed = shadowMap is null;
        }

        return shadowMap is not null;
    }

    private void SaveMatrices()
    {
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelView = Rlgl.GetMatrixModelview();
    }

    private void RestoreState()
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }
}
