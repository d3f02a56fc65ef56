/*
 * Converts lists of floats to System.Numerics vectors and quaternions for JSON, and back. Each
 * converter passes its component names to the shared base class; FromValues checks the count
 * before it indexes and throws on a length it does not accept, and ToValues lists the components
 * in x, y, z, w order.
 */
using System.Numerics;

namespace Engine.Resources;

internal sealed class Vector2JsonConverter() : FloatTupleJsonConverter<Vector2>("x", "y")
{
    protected override Vector2 FromValues(IReadOnlyList<float> v) => v.Count == 2 ? new Vector2(v[0], v[1]) : throw WrongCount(v);

    protected override float[] ToValues(Vector2 value) => [value.X, value.Y];
}

internal sealed class Vector3JsonConverter() : FloatTupleJsonConverter<Vector3>("x", "y", "z")
{
    protected override Vector3 FromValues(IReadOnlyList<float> v) => v.Count == 3 ? new Vector3(v[0], v[1], v[2]) : throw WrongCount(v);

    protected override float[] ToValues(Vector3 value) => [value.X, value.Y, value.Z];
}

/// <summary>Colours and other four-float values: [r, g, b] (alpha 1) or [r, g, b, a].</summary>
internal sealed class Vector4JsonConverter() : FloatTupleJsonConverter<Vector4>("x", "y", "z", "w")
{
    protected override Vector4 FromValues(IReadOnlyList<float> v) => v.Count switch
    {
        3 => new Vector4(v[0], v[1], v[2], 1f),
        4 => new Vector4(v[0], v[1], v[2], v[3]),
        _ => throw WrongCount(v),
    };

    /// <summary>
    /// Writes four numbers even if three were read: [1, 0, 0] goes back out as [1, 0, 0, 1].
    /// </summary>
    protected override float[] ToValues(Vector4 value) => [value.X, value.Y, value.Z, value.W];
}

/// <summary>Rotations: three numbers are Euler angles in degrees, four are the quaternion's x, y, z and w.</summary>
internal sealed class QuaternionJsonConverter() : FloatTupleJsonConverter<Quaternion>("x", "y", "z", "w")
{
    protected override Quaternion FromValues(IReadOnlyList<float> v) => v.Count switch
    {
        3 => Maths.QuaternionUtil.Euler(v[0], v[1], v[2]),
        4 => Maths.QuaternionUtil.NormalizeSafe(new Quaternion(v[0], v[1], v[2], v[3])),
        _ => throw WrongCount(v),
    };

    /// <summary>
    /// A rotation read from three angles is written as four quaternion components, so the angles
    /// themselves do not survive a round trip.
    /// </summary>
    protected override float[] ToValues(Quaternion value) => [value.X, value.Y, value.Z, value.W];
}
