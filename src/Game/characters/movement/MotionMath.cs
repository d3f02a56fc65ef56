using System.Numerics;
using Engine;

namespace Game.Characters.Movement;

/// <summary>Vector operations of the walker and its animation companion.</summary>
public static class MotionMath
{
    /// <summary>The direction scaled to length 1; the zero vector for a direction of (almost) no length.</summary>
    public static Vector3 Normalized(Vector3 direction)
    {
        if (direction.LengthSquared() == 1f)
        {
            return direction;
        }

        var length = direction.Length();
        return length > 1e-5f ? direction / length : Vector3.Zero;
    }

    public static float DotAlong(Vector3 vector, Vector3 direction) => Vector3.Dot(vector, Normalized(direction));

    /// <summary>The part of the vector along the direction.</summary>
    public static Vector3 ExtractAlong(Vector3 vector, Vector3 direction)
    {
        var axis = Normalized(direction);
        return axis * Vector3.Dot(vector, axis);
    }

    public static Vector3 RemoveAlong(Vector3 vector, Vector3 direction) => vector - ExtractAlong(vector, direction);

    /// <summary>The value moved towards the target by speed × the engine's delta time, never past it.</summary>
    public static float StepTowards(float value, float speed, float target)
    {
        if (value == target)
        {
            return target;
        }

        var sign = target - value >= 0f ? 1f : -1f;
        var step = sign * speed * Time.DeltaTime;
        return MathF.Abs(target - value) < MathF.Abs(step) ? target : value + step;
    }

    /// <summary>The vector with its length stepped towards the target length, its direction kept.</summary>
    public static Vector3 StepLengthTowards(Vector3 vector, float speed, float targetLength)
    {
        var length = vector.Length();
        if (length == targetLength)
        {
            return vector;
        }

        return vector / length * StepTowards(length, speed, targetLength);
    }

    /// <summary>The vector projected onto the plane of the normal; unchanged for a zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal)
    {
        var squared = normal.LengthSquared();
        return squared < float.Epsilon ? vector : vector - (normal * (Vector3.Dot(vector, normal) / squared));
    }

    /// <summary>The angle between two vectors in degrees; 0 when either has (almost) no length.</summary>
    public static float AngleBetween(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cos) * 57.29578f;
    }

    /// <summary>The vector shortened to the length when it is longer.</summary>
    public static Vector3 ClampLength(Vector3 vector, float maxLength)
    {
        var squared = vector.LengthSquared();
        return squared > maxLength * maxLength ? vector / MathF.Sqrt(squared) * maxLength : vector;
    }
}
