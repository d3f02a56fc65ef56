using Game.Battle;
using Game.Data;
using Game.World.Sceneobjects;
using Logging;

namespace Game.Combat;

/// <summary>
/// The receiver of a loot container: its health comes from its kind's catalog entry, and the player who destroys it
/// or pulls it in with the gravity gun makes it drop its items, on that player's client.
/// </summary>
public class DamageGetterContainer : DamageGetterShake, ICarRamTarget, IGravitable
{
    public ContainerController? _containerController;

    private float _currentHealth;
    private float _maxHealth;

    public DamageGetterContainer() => _typeDamage = DamageGetterType.Container;

    public float Health => _currentHealth;

    public int UniqueId => _containerController?.UniqueId ?? -1;

    public override int InstanceId => _containerController is { } container ? container.SceneObject.InstanceId : SceneObject.InstanceId;

    /// <summary>Anyone's weapon may break a container.</summary>
    public override bool IsEnemy(VirtualPlayer? player = null) => true;

    public override void Init()
    {
        base.Init();
        var id = unchecked((short)(_containerController?.ElementId ?? 0));
        if (DataRegistry.ContainerTypes?.GetById(id) is { } kind)
        {
            _currentHealth = _maxHealth = BattleSession.HealthCoeff * kind.Health;
        }
        else
        {
            Log.Error($"[{nameof(DamageGetterContainer)}::{nameof(Init)}] No catalog entry for the container kind {id}");
        }
    }

    public override void TakeDamage(DamageInfo hit)
    {
        base.TakeDamage(hit);
        ShowDamageBar(hit, _currentHealth, _maxHealth);
        ReportHit(UniqueId, _currentHealth, hit, null);
        if (_currentHealth - hit.Damage <= 0f)
        {
            _containerController?.DestroyedByMe();
        }
    }

    public override void GetDamage(DamageInfo hit) => _currentHealth = ApplyReportedHit(_currentHealth, _maxHealth, hit);

    public override void OnDestroyGO(SceneObjectDestroyType kind, object? data) => DestroyOnce(kind, data);

    public void OnCaptured()
    {
        _containerController?.DropItems();
        SceneObjectInstantiater.SendSceneObjectDestroy(UniqueId, SceneObjectDestroyType.SIMPLE_DESTROY, null);
    }
}
