using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Combat;
using Game.Data;
using Game.World;

namespace Game.Vehicles;

/// <summary>
/// A placed block of a running car, on every block template: its kind, the behaviours it drives in order, what it
/// offers the driver, its two collider sets and its damage receiver.
/// </summary>
public class BlockControllerInGame : Behaviour, IPlacedBlock
{
    public short _blockId;

    /// <summary>The block's behaviours in the order they are driven; those on the block itself when left empty.</summary>
    public BlockControllerBase[] _blockControllers = [];

    public CarBlockType[] blockTypes = [];

    public Collider[] mineColliders = [];

    public Collider[] meshColliders = [];

    public DamageGetter? DamageGetter;

    [NonSerialized]
    public CarBlockInfo BlockInfo = new();

    /// <summary>The placed-block record this block was made from.</summary>
    [NonSerialized]
    public CarBlockModel? Model;

    public bool IsMine { get; set; }

    public CarBlockModel? CarBlock
    {
        get => Model;
        set => Model = value;
    }

    public bool HasType(CarBlockType type) => Array.IndexOf(blockTypes, type) >= 0;

    public void Activate(bool activate, BattleCarController car, bool full)
    {
        foreach (var controller in _blockControllers)
        {
            if (!controller)
            {
                continue;
            }

            if (activate)
            {
                controller.Activate(car, this);
            }
            else
            {
                controller.Deactivate(full);
            }
        }
    }

    public void BlockDestroyed()
    {
        foreach (var controller in _blockControllers)
        {
            if (controller)
            {
                controller.Destroyed();
            }
        }
    }

    /// <summary>Takes the simple collider set when connected; without a connection the colliders stay as authored.</summary>
    public void Init()
    {
        if (!BattleSession.IsConnected())
        {
            return;
        }

        if (mineColliders.Length == 0 && GetComponent<Collider>() is { } own)
        {
            mineColliders = [own];
        }

        ActivateMineColliders(true);
        ActivateMeshColliders(false);
    }

    public void ActivateMineColliders(bool on) => SetEnabled(mineColliders, on);

    public void ActivateMeshColliders(bool on) => SetEnabled(meshColliders, on);

    protected override void Awake()
    {
        if (_blockControllers.Length == 0)
        {
            _blockControllers = GetComponents<BlockControllerBase>().ToArray();
        }

        BlockInfo.Id = _blockId;
        BlockInfo.Data = DataRegistry.VehicleBlockStats?.GetById(_blockId);
        Init();
    }

    private static void SetEnabled(Collider[] colliders, bool on)
    {
        foreach (var collider in colliders)
        {
            if (collider)
            {
                collider.Enabled = on;
            }
        }
    }
}
