using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>One triangle of a mesh collider, in its body's frame.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    /// <summary>How far outside its edges a ray still hits a triangle, so rays along shared edges are not lost.</summary>
    private const float EdgeTolerance = 1e-5f;

    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    /// <summary>A one-sided ray test against the front face (the side its winding's normal points to).</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var triangle = Mesh.Indices[Index];
        var a = Mesh.Vertices[triangle.IndexA];
        var edge1 = Mesh.Vertices[triangle.IndexB] - a;
        var edge2 = Mesh.Vertices[triangle.IndexC] - a;
        var face = JVector.Cross(edge1, edge2);
        var facing = JVector.Dot(direction, face);
        if (facing >= 0f)
        {
            return false;
        }

        // Moller-Trumbore, with barycentric coordinates allowed a little past the edges.
        var p = JVector.Cross(direction, edge2);
        var determinant = JVector.Dot(edge1, p);
        var inverse = 1f / determinant;
        var toOrigin = origin - a;
        var u = JVector.Dot(toOrigin, p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
        {
            return false;
        }

        var q = JVector.Cross(toOrigin, edge1);
        var v = JVector.Dot(direction, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
        {
            return false;
        }

        lambda = JVector.Dot(edge2, q) * inverse;
        if (lambda < 0f)
        {
            return false;
        }

        normal = JVector.Normalize(face);
        return true;
    }
}
