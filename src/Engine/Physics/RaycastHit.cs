using System.Numerics;

namespace Engine.Physics;

/// <summary>What a ray or a cast found: where, how far, on which collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; set; }

    public Vector3 Normal { get; set; }

    public float Distance { get; set; }

    public Collider? Collider { get; set; }

    /// <summary>Texture coordinate of the hit point on a mesh collider with texture coordinates, else zero.</summary>
    public Vector2 TextureCoord { get; set; }

    /// <summary>Index of the hit triangle of a mesh collider, else -1.</summary>
    public int TriangleIndex { get; set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public readonly Transform? Transform => Collider is { IsDestroyed: false } c ? c.Transform : null;
}
