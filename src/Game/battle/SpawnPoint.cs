using System.Numerics;

namespace Game.Battle;

/// <summary>Where a character appears: a world position and a rotation. The default value (all zero) means none was found.</summary>
public readonly record struct SpawnPoint(Vector3 Position, Quaternion Rotation);
