using System.Numerics;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Raylib;

/// <summary>
/// The one place where the engine's left-handed world (x right, y up, z forward) meets Raylib's
/// right-handed one. World positions, rotations and mesh data stay in engine space all the way to the
/// GPU; the view matrix mirrors z after the camera transform, which turns the engine camera's +z
/// forward into OpenGL's -z forward without changing what is left or right on screen. Mirroring flips
/// the winding that OpenGL sees, so engine front faces (clockwise on screen) are kept by culling
/// OpenGL's counter-clockwise "front" faces.
/// Matrices handed to Raylib are transposed: Raylib reads a System.Numerics matrix's rows as columns.
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Converts an engine (row-vector) matrix to the layout Raylib expects.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);

    /// <summary>The view matrix for a camera placed in the engine world (scale is ignored).</summary>
    public static Matrix4x4 ViewMatrix(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var worldToCamera = Matrix4x4.CreateTranslation(-cameraPosition)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(cameraRotation)));
        return ToRaylib(worldToCamera * MirrorZ);
    }

    /// <summary>OpenGL perspective projection; <paramref name="verticalFovDegrees"/> is the vertical field of view.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var result = default(Matrix4x4);
        result.M11 = f / aspect;
        result.M22 = f;
        result.M33 = (far + near) / (near - far);
        result.M34 = 2f * far * near / (near - far);
        result.M43 = -1f;
        return result;
    }

    /// <summary>OpenGL orthographic projection; <paramref name="halfHeight"/> is half the visible height in world units.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var result = Matrix4x4.Identity;
        result.M11 = 1f / (halfHeight * aspect);
        result.M22 = 1f / halfHeight;
        result.M33 = -2f / (far - near);
        result.M34 = -(far + near) / (far - near);
        return result;
    }

    public static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
