using System.Numerics;

namespace Engine.Maths;

/// <summary>
/// Rotation helpers in the engine's convention: y up, z forward, x right; Euler angles in degrees, applied about z
/// first, then x, then y.
/// </summary>
public static class QuaternionUtil
{
    /// <summary>The rotation by Euler angles in degrees: about z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in 0..360, that give back the rotation through <see cref="Euler(Vector3)"/>.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = NormalizeSafe(rotation);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;

        // Images of the local axes: forward carries pitch and yaw, the y components of right and up carry roll.
        var forwardX = 2f * (x * z + w * y);
        var forwardY = 2f * (y * z - w * x);
        var forwardZ = 1f - 2f * (x * x + y * y);
        var rightY = 2f * (x * y + w * z);
        var upY = 1f - 2f * (x * x + z * z);

        var sinPitch = MathUtil.Clamp(-forwardY, -1f, 1f);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(forwardX, forwardZ);
            roll = MathF.Atan2(rightY, upY);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so all of it goes to yaw.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            var rightX = 1f - 2f * (y * y + z * z);
            var rightZ = 2f * (x * z - w * y);
            yaw = MathF.Atan2(-rightZ, rightX);
            roll = 0f;
        }

        return new Vector3(WrapDegrees(pitch * MathUtil.Rad2Deg), WrapDegrees(yaw * MathUtil.Rad2Deg), WrapDegrees(roll * MathUtil.Rad2Deg));
    }

    /// <summary>
    /// An angle in degrees brought into 0..360. Values within 1e-4 of a whole turn read as 0, so that float noise
    /// never shows as 359.9999.
    /// </summary>
    public static float WrapDegrees(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        return wrapped >= 360f || MathF.Abs(wrapped - 360f) < 1e-4f || MathF.Abs(wrapped) < 1e-4f ? 0f : wrapped;
    }

    /// <summary>The rotation by an angle in degrees about an axis; identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var length = axis.Length();
        if (length < 1e-6f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(axis / length, degrees * MathUtil.Deg2Rad);
    }

    /// <summary>Angle in degrees and unit axis of a rotation; the x axis for the identity.</summary>
    public static (float Degrees, Vector3 Axis) ToAngleAxis(Quaternion rotation)
    {
        var q = NormalizeSafe(rotation);
        if (q.W < 0f)
        {
            q = -q;
        }

        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
        if (sinHalf < 1e-6f)
        {
            return (0f, Vector3.UnitX);
        }

        return (2f * MathF.Acos(MathUtil.Clamp(q.W, -1f, 1f)) * MathUtil.Rad2Deg, new Vector3(q.X, q.Y, q.Z) / sinHalf);
    }

    /// <summary>
    /// The rotation whose forward (z) axis points along forward and whose up (y) axis is as close to up as possible.
    /// A zero forward gives the identity; a forward parallel to up turns the z axis onto forward by the shortest arc.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3? up = null)
    {
        var upward = up ?? Vector3.UnitY;
        var forwardLength = forward.Length();
        if (forwardLength < 1e-6f)
        {
            return Quaternion.Identity;
        }

        var f = forward / forwardLength;
        var right = Vector3.Cross(upward, f);
        var rightLength = right.Length();
        if (rightLength < 1e-6f)
        {
            return FromToRotation(Vector3.UnitZ, f);
        }

        right /= rightLength;
        var u = Vector3.Cross(f, right);

        // Rows are the images of the x, y and z axes (row-vector convention of System.Numerics).
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The shortest rotation that turns the direction from onto the direction to.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = MathUtil.NormalizeSafe(from);
        var b = MathUtil.NormalizeSafe(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var dot = Vector3.Dot(a, b);
        if (dot >= 1f - 1e-6f)
        {
            return Quaternion.Identity;
        }

        if (dot <= -1f + 1e-6f)
        {
            // Opposite directions: half a turn about any axis perpendicular to from.
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>Spherical interpolation along the shorter arc, with t clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathUtil.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(NormalizeSafe(a), NormalizeSafe(b), t));

    /// <summary>Normalised linear interpolation along the shorter arc, with t clamped to 0..1.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Lerp(NormalizeSafe(a), NormalizeSafe(b), MathUtil.Clamp01(t)));

    /// <summary>The angle in degrees between two rotations (0..180).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(NormalizeSafe(a), NormalizeSafe(b))), 1f);
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    /// <summary>Turns from towards to by at most maxDegrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>A vector turned by a rotation.</summary>
    public static Vector3 Rotate(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    /// <summary>The unit quaternion in the direction of q, or the identity for a zero quaternion.</summary>
    public static Quaternion NormalizeSafe(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return Quaternion.Identity;
        }

        return MathF.Abs(lengthSquared - 1f) < 1e-6f ? q : Quaternion.Normalize(q);
    }
}
