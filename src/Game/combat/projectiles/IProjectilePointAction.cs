using System.Numerics;

namespace Game.Combat.Projectiles;

/// <summary>A detonation step that only needs the detonation's position; it runs on every client.</summary>
public interface IProjectilePointAction : IProjectileAction
{
    void Execute(Vector3 position);
}
