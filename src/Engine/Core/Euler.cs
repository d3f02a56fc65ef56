using System.Numerics;
using Engine.Maths;

namespace Engine;

/// <summary>Conversions between quaternions and Euler angles in degrees, applied z, then x, then y.</summary>
public static class Euler
{
    public static Quaternion ToQuaternion(Vector3 degrees) => QuaternionUtil.Euler(degrees);

    public static Quaternion ToQuaternion(float x, float y, float z) => QuaternionUtil.Euler(x, y, z);

    /// <summary>Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q) => QuaternionUtil.ToEuler(q);

    public static float Wrap360(float degrees) => QuaternionUtil.WrapDegrees(degrees);
}
