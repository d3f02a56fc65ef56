using System.Numerics;

namespace Engine.Navigation;

/// <summary>The answer of a navigation query: a point on the walkable surface, with the edge normal where one applies.</summary>
public readonly record struct NavMeshHit(Vector3 Position, Vector3 Normal, float Distance, int Mask, bool Hit);
