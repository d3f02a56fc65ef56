using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The volume a camera sees, in its own space (x right, y up, z forward), for quick tests of bounding
/// spheres. A sphere that touches the volume counts as inside.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 worldToCamera;
    private readonly float near;
    private readonly float far;
    private readonly bool orthographic;
    private readonly float halfWidth;
    private readonly float halfHeight;
    private readonly Vector2 sideNormalX;
    private readonly Vector2 sideNormalY;

    public ViewFrustum(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float nearClip, float farClip, bool isOrthographic, float orthographicSize)
    {
        worldToCamera = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));
        near = nearClip;
        far = farClip;
        orthographic = isOrthographic;
        halfHeight = isOrthographic ? orthographicSize : MathF.Tan(fieldOfView * MathF.PI / 360f);
        halfWidth = halfHeight * aspect;
        // Outward normals of the right and top planes in the (x, z) and (y, z) planes; the others mirror them.
        sideNormalX = Vector2.Normalize(new Vector2(1f, -halfWidth));
        sideNormalY = Vector2.Normalize(new Vector2(1f, -halfHeight));
    }

    public static ViewFrustum Of(Camera camera) => new(
        camera.Transform.Position,
        camera.Transform.Rotation,
        camera.FieldOfView,
        camera.Aspect,
        camera.NearClipPlane,
        camera.FarClipPlane,
        camera.Orthographic,
        camera.OrthographicSize);

    public bool Intersects(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, worldToCamera);
        if (p.Z + radius < near || p.Z - radius > far)
        {
            return false;
        }

        if (orthographic)
        {
            return MathF.Abs(p.X) - radius <= halfWidth && MathF.Abs(p.Y) - radius <= halfHeight;
        }

        return (sideNormalX.X * MathF.Abs(p.X)) + (sideNormalX.Y * p.Z) <= radius
            && (sideNormalY.X * MathF.Abs(p.Y)) + (sideNormalY.Y * p.Z) <= radius;
    }

    /// <summary>The world-space bounding sphere of a mesh drawn with a local-to-world matrix.</summary>
    public static (Vector3 Centre, float Radius) BoundingSphere(Mesh mesh, Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform(mesh.BoundsCenter, localToWorld);
        var scale = MathF.Max(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(), new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        return (centre, mesh.BoundsSize.Length() * 0.5f * scale);
    }
}
