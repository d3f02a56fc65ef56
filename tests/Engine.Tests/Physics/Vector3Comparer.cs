/*
 * Lets Assert.Equal accept vectors within a tolerance; the constant hash never separates vectors
 * Equals accepts.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Compares vectors within a distance.</summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
