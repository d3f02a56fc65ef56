using System.Numerics;

namespace Game.Battle;

/// <summary>A position owned by a team near which other teams do not respawn.</summary>
public readonly record struct RespawnObstacle(Vector3 Position, int Team, int Id);
