using System.Numerics;
using Raylib_cs;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws engine meshes with the lit shader for one view at a time: <see cref="Begin"/> sets the
/// camera, light and fog, <see cref="Draw"/> draws one mesh, <see cref="End"/> restores Raylib's 2D state.
/// </summary>
public sealed class MeshPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader? shader;
    private readonly GpuMeshCache meshes = new();
    private readonly TextureCache textures;
    private Raylib_cs.Material material;
    private Matrix4x4 savedProjection;
    private Matrix4x4 savedModelView;
    private bool inView;

    public MeshPass(string contentRoot)
    {
        textures = new TextureCache(contentRoot);
        shader = LitShader.Create();
        material = RL.LoadMaterialDefault();
        if (shader is not null)
        {
            material.Shader = shader.Shader;
        }
    }

    public void Begin(in ViewSetup view, in LightingEnvironment environment, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelView = Rlgl.GetMatrixModelview();
        var aspect = height > 0 ? width / (float)height : 1f;
        var near = MathF.Max(view.NearClip, 1e-4f);
        var far = MathF.Max(view.FarClip, near + 1e-3f);
        var projection = view.Orthographic
            ? RaylibSpace.Orthographic(MathF.Max(view.OrthographicSize, 1e-4f), aspect, near, far)
            : RaylibSpace.Perspective(Math.Clamp(view.FieldOfView, 1e-2f, 179f), aspect, near, far);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(RaylibSpace.ViewMatrix(view.Position, view.Rotation));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        shader?.SetEnvironment(view.Position, environment);
        inView = true;
    }

    public unsafe void Draw(EngineMesh mesh, EngineMaterial? surface, Matrix4x4 localToWorld)
    {
        if (!inView || meshes.Get(mesh) is not { } gpu)
        {
            return;
        }

        var color = surface?.Color ?? Engine.Rendering.Color.White;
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
        shader?.SetSurface(surface?.TextureScale ?? Vector2.One, surface?.TextureOffset ?? Vector2.Zero, surface?.Unlit ?? false);
        if (color.A < 0.999f)
        {
            RL.BeginBlendMode(BlendMode.Alpha);
            RL.DrawMesh(gpu, material, RaylibSpace.ToRaylib(localToWorld));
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
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        inView = false;
    }

    public unsafe void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        shader?.Dispose();
        // The maps array is ours; the shader and textures it points at were released above.
        RL.MemFree(material.Maps);
        material.Maps = null;
    }
}
