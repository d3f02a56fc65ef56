using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>One triangle of a mesh collider, in its body's frame.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
