using System.Numerics;

namespace Engine.Navigation;

/// <summary>An axis-aligned box given to the grid: a walkable top surface of an area, or an obstacle.</summary>
internal readonly record struct NavMeshBox(Vector3 Min, Vector3 Max, int Area, bool Obstacle);
