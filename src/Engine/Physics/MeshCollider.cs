using System.Numerics;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Logging;

namespace Engine.Physics;

/// <summary>
/// A collider made of a triangle mesh in the object's local space. Meant for fixed level geometry and kinematic
/// bodies; it cannot be a trigger (a trigger mesh reports nothing). Rays report the hit triangle and, when the mesh
/// has texture coordinates, the texture coordinate of the hit point.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector2[] _uv = [];
    private int[] _shapeToTriangle = [];
    private Mesh? _sharedMesh;

    /// <summary>The mesh the collider is made from; without one it takes the mesh of the object's mesh filter.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            if (value is null)
            {
                SetMesh([], []);
            }
            else
            {
                SetMesh(value.Vertices, value.Triangles, value.Uv);
            }
        }
    }

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>Sets the mesh: vertices, three vertex indices per triangle, and optionally one texture coordinate per vertex.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles, Vector2[]? uv = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        _vertices = vertices;
        _triangles = triangles;
        _uv = uv is not null && uv.Length == vertices.Length ? uv : [];
        ShapeChanged();
    }

    protected override void OnEnable()
    {
        if (_sharedMesh is null && _vertices.Length == 0 && GetComponent<MeshFilter>()?.Mesh is { } mesh)
        {
            _sharedMesh = mesh;
            _vertices = mesh.Vertices;
            _triangles = mesh.Triangles;
            _uv = mesh.Uv.Length == mesh.Vertices.Length ? mesh.Uv : [];
        }

        base.OnEnable();
    }

    /// <summary>The texture coordinate of a world point on one of the mesh's triangles.</summary>
    internal Vector2 TextureCoordAt(int triangle, Vector3 worldPoint)
    {
        if (_uv.Length == 0 || triangle < 0 || (triangle * 3) + 2 >= _triangles.Length)
        {
            return Vector2.Zero;
        }

        var i0 = _triangles[triangle * 3];
        var i1 = _triangles[(triangle * 3) + 1];
        var i2 = _triangles[(triangle * 3) + 2];
        var a = Transform.TransformPoint(_vertices[i0]);
        var b = Transform.TransformPoint(_vertices[i1]);
        var c = Transform.TransformPoint(_vertices[i2]);
        var (u, v, w) = Barycentric(worldPoint, a, b, c);
        return (_uv[i0] * u) + (_uv[i1] * v) + (_uv[i2] * w);
    }

    /// <summary>The mesh's own triangle index for one of its shapes.</summary>
    internal int TriangleOf(MeshTriangleShape shape) =>
        shape.Index >= 0 && shape.Index < _shapeToTriangle.Length ? _shapeToTriangle[shape.Index] : -1;

    internal override void CreateShapes(ShapePlacement placement, List<RigidBodyShape> into)
    {
        if (IsTrigger)
        {
            Log.Warning($"[{nameof(MeshCollider)}::{nameof(CreateShapes)}] {Name}: a mesh collider cannot be a trigger; it is left out");
            _shapeToTriangle = [];
            return;
        }

        var points = new JVector[_vertices.Length];
        for (var i = 0; i < _vertices.Length; i++)
        {
            points[i] = placement.ToBody(_vertices[i]).ToJ();
        }

        var kept = new List<int>(_triangles.Length);
        var map = new List<int>(_triangles.Length / 3);
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int i0 = _triangles[t], i1 = _triangles[t + 1], i2 = _triangles[t + 2];
            if ((uint)i0 >= (uint)points.Length || (uint)i1 >= (uint)points.Length || (uint)i2 >= (uint)points.Length)
            {
                Log.Warning($"[{nameof(MeshCollider)}::{nameof(CreateShapes)}] {Name}: triangle {t / 3} refers to a missing vertex; it is left out");
                continue;
            }

            var cross = Vector3.Cross(points[i1].ToN() - points[i0].ToN(), points[i2].ToN() - points[i0].ToN());
            if (cross.LengthSquared() < 1e-12f)
            {
                continue;
            }

            kept.Add(i0);
            kept.Add(i1);
            kept.Add(i2);
            map.Add(t / 3);
        }

        _shapeToTriangle = map.ToArray();
        if (map.Count == 0)
        {
            return;
        }

        var mesh = new TriangleMesh(points, kept.ToArray(), false);
        for (var i = 0; i < map.Count; i++)
        {
            into.Add(new MeshTriangleShape(this, mesh, i));
        }
    }

    private static (float U, float V, float W) Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var v0 = b - a;
        var v1 = c - a;
        var v2 = p - a;
        var d00 = Vector3.Dot(v0, v0);
        var d01 = Vector3.Dot(v0, v1);
        var d11 = Vector3.Dot(v1, v1);
        var d20 = Vector3.Dot(v2, v0);
        var d21 = Vector3.Dot(v2, v1);
        var denominator = (d00 * d11) - (d01 * d01);
        if (Math.Abs(denominator) < 1e-12f)
        {
            return (1f, 0f, 0f);
        }

        var v = ((d11 * d20) - (d01 * d21)) / denominator;
        var w = ((d00 * d21) - (d01 * d20)) / denominator;
        return (1f - v - w, v, w);
    }
}
