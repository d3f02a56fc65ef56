using Game.Battle;
using Game.World.Sceneobjects;

namespace Game.Combat;

/// <summary>The shaking receiver of a scene object of the kind Other with a health value of its own.</summary>
public class DamageGetterOtherShake : DamageGetterShake, ICarRamTarget, IGravitable
{
    public OtherBase? _otherObject;

    /// <summary>Current health; its authored value is the starting health.</summary>
    public float _health;

    private float _maxHealth;

    public float Health => _health;

    public int UniqueId => _otherObject?.UniqueId ?? -1;

    bool IGravitable.IsGravitable => true;

    public override int InstanceId => SceneObject.InstanceId;

    public override bool IsEnemy(VirtualPlayer? player = null) => true;

    public override void Init()
    {
        base.Init();
        _maxHealth = _health;
    }

    public override void TakeDamage(DamageInfo hit)
    {
        if (IsDestroyedOverNetwork)
        {
            return;
        }

        base.TakeDamage(hit);
        ShowDamageBar(hit, _health, _maxHealth);
        ReportHit(UniqueId, _health, hit, hit);
    }

    public override void GetDamage(DamageInfo hit) => _health = ApplyReportedHit(_health, _maxHealth, hit);

    public override void OnDestroyGO(SceneObjectDestroyType kind, object? data) => DestroyOnce(kind, data);

    public void OnCaptured() => SceneObjectInstantiater.SendSceneObjectDestroy(UniqueId, SceneObjectDestroyType.EXPLOSION, null);
}
