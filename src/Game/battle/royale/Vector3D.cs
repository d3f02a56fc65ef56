/*
 * Copies each component between three plain float fields and a System.Numerics Vector3 in both
 * directions, so changing one side later leaves the other untouched.
 */
using System.Numerics;

namespace Game.Battle.Royale;

/// <summary>A plain serialisable point of the storm plan.</summary>
public sealed class Vector3D
{
    public float x;
    public float y;
    public float z;

    public Vector3D()
    {
    }

    public Vector3D(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3D(Vector3 point)
        : this(point.X, point.Y, point.Z)
    {
    }

    public Vector3 ToVector3() => new(x, y, z);
}
