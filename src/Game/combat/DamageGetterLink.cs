/*
 * Lets one object stand in for another receiver: hits, network damage and the overridden queries
 * go straight to _originalDamage, and without one they do nothing or answer with false, none or
 * the link's own values. Hits bypass the base class, so the link's own LastDamage stays empty,
 * while DamageEffect is not overridden and therefore uses the link's own DamageData.
 */
using Game.Battle;
using Game.World.Sceneobjects;

namespace Game.Combat;

/// <summary>A receiver that forwards every hit and question to another receiver, showing its own hit effect.</summary>
public class DamageGetterLink : DamageGetter
{
    public DamageGetter? _originalDamage;
    public DamageGetterType _typeDamage = DamageGetterType.MapObject;

    public DamageGetter? OriginalDamage => _originalDamage;

    public override DamageGetterType TypeDamage => _originalDamage?.TypeDamage ?? _typeDamage;

    public override int InstanceId => _originalDamage?.InstanceId ?? base.InstanceId;

    public override VirtualPlayer? VirtualPlayer => _originalDamage?.VirtualPlayer;

    public override bool IsMyPlayer => _originalDamage?.IsMyPlayer ?? false;

    public override void Init() => _originalDamage?.Init();

    public override bool IsEnemy(VirtualPlayer? player = null) => _originalDamage?.IsEnemy(player) ?? false;

    public override void TakeDamage(DamageInfo hit) => _originalDamage?.TakeDamage(hit);

    public override bool IsExplosive => _originalDamage?.IsExplosive ?? false;

    public override void GetDamage(DamageInfo hit) => _originalDamage?.GetDamage(hit);

    /// <summary>Forwarded once: a second destroy message for the link changes nothing.</summary>
    public override void OnDestroyGO(SceneObjectDestroyType kind, object? data)
    {
        if (IsDestroyedOverNetwork)
        {
            return;
        }

        // Sets the flag the guard above reads before the original gets the message, so a repeat
        // arriving during that call is dropped too.
        base.OnDestroyGO(kind, data);
        _originalDamage?.OnDestroyGO(kind, data);
    }
}
