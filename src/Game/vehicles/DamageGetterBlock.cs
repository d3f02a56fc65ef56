using Engine;
using Game.Battle;
using Game.Combat;
using Game.Core.Hud;
using Game.Core.Pools;
using Game.World.Sceneobjects;

namespace Game.Vehicles;

/// <summary>
/// The damage receiver of a car block. It keeps no health: a hit of a harmful type goes to the car's block-damage
/// controller, which gathers and sends it; the hit effect shows when the damage comes back. Destruction shows its
/// effects for an explosion, leaves the wreck and hides the block.
/// </summary>
public class DamageGetterBlock : DamageGetter
{
    /// <summary>The damage types that harm this block; hits of other types only show their effect.</summary>
    public DamageType[] _damageTypes =
    [
        DamageType.STANDARD, DamageType.MELEE, DamageType.EXPLOSION, DamageType.FLAME, DamageType.CAR, DamageType.STORM,
        DamageType.DROWNING, DamageType.STUNNING,
    ];

    /// <summary>The wreck left where the block stood; may be empty.</summary>
    public PoolObjectData? _destroyedObject;

    private DamageCarBlocksController? _controller;
    private CarBlockHealth? _health;
    private BlockControllerInGame? _block;

    public override DamageGetterType TypeDamage => DamageGetterType.Block;

    public long BlockKey { get; private set; }

    public CarBlockHealth? Health => _health;

    public override int InstanceId => _block is { } block && block ? block.SceneObject.InstanceId : SceneObject.InstanceId;

    public void Init(DamageCarBlocksController controller, CarBlockHealth health, long blockKey)
    {
        _controller = controller;
        _health = health;
        BlockKey = blockKey;
    }

    public override void Init()
    {
        base.Init();
        _block = GetComponentInParent<BlockControllerInGame>();
    }

    /// <summary>Blocks are hit by anyone; the car's rules decide what the hit does.</summary>
    public override bool IsEnemy(VirtualPlayer? player = null) => true;

    public override void TakeDamage(DamageInfo hit)
    {
        if (!_damageTypes.Contains(hit.DamageType))
        {
            DamageEffect(hit);
            return;
        }

        if (BattleHud.Get<IDamageBar>() is { } bar && _health is { } health && hit.DamageDealer is { IsMine: true })
        {
            bar.AnimateAndHide(health.Health, health.MaxHealth, -hit.Damage);
        }

        base.TakeDamage(hit);
        if (_controller is { } controller && controller)
        {
            controller.AddDamage(hit, BlockKey);
        }
    }

    public override void GetDamage(DamageInfo hit)
    {
        base.GetDamage(hit);
        DamageEffect(hit);
    }

    public override void OnDestroyGO(SceneObjectDestroyType kind, object? data)
    {
        if (IsDestroyedOverNetwork)
        {
            return;
        }

        base.OnDestroyGO(kind, data);
        if (kind == SceneObjectDestroyType.EXPLOSION)
        {
            SpawnDestroyEffects();
        }

        PlaceWreck();
        SceneObject.SetActive(false);
    }

    private void PlaceWreck()
    {
        if (_destroyedObject is not { PathWithName.Length: > 0 } wreck
            || EngineHost.Current.Resources.Load<SceneObject>(wreck.PathWithName) is not { } template)
        {
            return;
        }

        var placed = EngineObject.Instantiate(template);
        var origin = _block is { } block && block ? block.Transform : Transform;
        placed.Transform.Position = origin.Position;
        placed.Transform.Rotation = origin.Rotation;
    }
}
