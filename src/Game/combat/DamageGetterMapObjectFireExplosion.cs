using System.Numerics;
using Game.Battle;
using Game.Combat.Projectiles;
using Game.World.Sceneobjects;

namespace Game.Combat;

/// <summary>
/// An explosive map object: flame hurts it twice as much, any hit that leaves it standing sets it burning, and when it
/// is destroyed it explodes, the explosion credited to the player who destroyed it.
/// </summary>
public class DamageGetterMapObjectFireExplosion : DamageGetterMapObject
{
    public const float FlameDamageMultiplier = 2f;

    public override bool IsExplosive => true;

    public override void TakeDamage(DamageInfo hit)
    {
        if (hit.DamageType == DamageType.FLAME)
        {
            hit.Damage *= FlameDamageMultiplier;
        }

        base.TakeDamage(hit);
        if (!_isFire && _currentHealth - hit.Damage > 0f)
        {
            StartFire(0);
        }
    }

    public override void OnDestroyGO(SceneObjectDestroyType kind, object? data)
    {
        if (!DestroyOnce(kind, data) || kind != SceneObjectDestroyType.EXPLOSION)
        {
            return;
        }

        Explode(data is int owner ? owner : 0);
    }

    public override object? GetExplosionAdditionData() => LocalPlayerNumber();

    /// <summary>One more destroy effect carrying a local explosion that hurts only on the owner's client.</summary>
    private void Explode(int owner)
    {
        var point = DestroyPoints.Length > 0 ? DestroyPoints[0].Position
            : LastDamage is { } last && last.DamagePoint.LengthSquared() >= 1e-10f ? last.DamagePoint
            : Transform.Position;
        if (SpawnDestroyEffect(point)?.SceneObject.GetComponent<SimpleLocalExplosion>() is { } explosion)
        {
            explosion.Init(_mapObjectData?.Id ?? _elementId, owner);
        }
    }
}
