using System.Numerics;

namespace Game.Core.Utils;

public static class VectorExtensions
{
    /// <summary>The vector scaled to the length in its own direction; unchanged for a zero length or a zero vector.</summary>
    public static Vector3 WithLength(this Vector3 vector, float length)
    {
        var squared = vector.LengthSquared();
        if (length == 0f || squared == 0f)
        {
            return vector;
        }

        return vector / MathF.Sqrt(squared) * length;
    }
}
