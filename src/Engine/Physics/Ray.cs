/*
 * Normalises the direction once at construction, so the distance given to GetPoint is a true
 * length from the origin.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A half-line from an origin along a direction, kept normalised.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        // A length of 1e-12 or less, or NaN, gives a zero direction instead of a division by
        // nearly zero.
        Direction = length > 1e-12f ? direction / length : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public static implicit operator Ray((Vector3 Origin, Vector3 Direction) ray) => new(ray.Origin, ray.Direction);

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    public override string ToString() => $"Origin: {Origin}, Dir: {Direction}";
}
