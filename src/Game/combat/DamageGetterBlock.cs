using Game.Battle;
using Game.Vehicles;
using Game.World.Sceneobjects;

namespace Game.Combat;

/// <summary>
/// The damage receiver of a car block. Least form: a hit registered on this client goes to the car's block health,
/// which gathers and sends it; destruction removes the block's object.
/// </summary>
public class DamageGetterBlock : DamageGetter
{
    private DamageCarBlocksController? _controller;
    private CarBlockHealth? _health;

    public override DamageGetterType TypeDamage => DamageGetterType.Block;

    public long BlockKey { get; private set; }

    public CarBlockHealth? Health => _health;

    public void Init(DamageCarBlocksController controller, CarBlockHealth health, long blockKey)
    {
        _controller = controller;
        _health = health;
        BlockKey = blockKey;
    }

    /// <summary>Blocks of a live car are hit by anyone; the car's rules decide what the hit does.</summary>
    public override bool IsEnemy(VirtualPlayer? player = null) => _health is { IsDestroyed: false };

    public override void TakeDamage(DamageInfo hit)
    {
        base.TakeDamage(hit);
        if (_controller is { } controller && controller)
        {
            controller.AddDamage(hit, BlockKey);
        }
    }

    public override void OnDestroyGO(SceneObjectDestroyType kind, object? data)
    {
        base.OnDestroyGO(kind, data);
        SceneObject.SetActive(false);
    }
}
