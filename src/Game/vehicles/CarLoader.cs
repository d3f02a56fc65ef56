using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Battle;
using Game.Core.Pools;
using Game.Data;
using Game.World;
using Logging;

namespace Game.Vehicles;

/// <summary>
/// Turns a car's layout into block objects under its block container, counts the blocks the car should have and those
/// that have arrived, and tells the caller when a whole layout is in. Blocks arrive asynchronously, in any order.
/// </summary>
public class CarLoader : Behaviour
{
    public const float GroundProbeLength = 4f;

    public Transform? BlocksContainer;

    [NonSerialized]
    private int _blocksCount;

    [NonSerialized]
    private int _loadedBlocks;

    /// <summary>How block objects are made; the addressable instantiator unless a test puts another in place.</summary>
    [NonSerialized]
    public Action<CarBlockModel, Transform?, Action<SceneObject?>> Instantiate = AddressableInstantiator.InstantiateAsync;

    /// <summary>The number of blocks the car is expected to have.</summary>
    public int BlocksCount => _blocksCount;

    /// <summary>Block arrivals counted so far, placed or not.</summary>
    public int LoadedBlocks => _loadedBlocks;

    /// <summary>
    /// Replaces the car's blocks by the layout and returns at once. The finish callback runs once, when every block of
    /// this layout has arrived (a block whose object is missing counts as arrived); at once for an empty layout.
    /// </summary>
    public void LoadAsync(IReadOnlyList<CarBlockModel> blocks, Action? onFinished)
    {
        if (BlocksContainer is not null)
        {
            ObjectUtils.DestroyAllChildren(BlocksContainer);
        }

        _blocksCount = blocks.Count;
        var load = new LayoutLoad(blocks.Count, onFinished);
        if (blocks.Count == 0)
        {
            load.Finish();
            return;
        }

        foreach (var block in blocks)
        {
            Instantiate(block, BlocksContainer, obj =>
            {
                OnBlockLoaded(obj, block, null);
                load.Arrive();
            });
        }
    }

    /// <summary>Adds one block and returns at once; the callback gets the block's object once it is placed.</summary>
    public void LoadBlockAsync(CarBlockModel block, Action<SceneObject>? onLoaded)
    {
        _blocksCount++;
        Instantiate(block, BlocksContainer, obj => OnBlockLoaded(obj, block, onLoaded));
    }

    /// <summary>Adopts an existing block object as one more block.</summary>
    public void AddBlock(SceneObject block, CarBlockModel data)
    {
        _blocksCount++;
        block.Transform.SetParent(BlocksContainer, true);
        OnBlockLoaded(block, data, null);
    }

    /// <summary>Whether the static world or the ground lies within a few units below the car, along the car's own down.</summary>
    public bool GroundIsCloser()
    {
        var down = Transform.TransformDirection(-Vector3.UnitY);
        down = down.Length() > 1e-5f ? Vector3.Normalize(down) : Vector3.Zero;
        return PhysicsQuery.Raycast(Transform.Position, down, GroundProbeLength, LayerMasks.WorldAndGround);
    }

    public void EnableKinematicRigidBody(bool enable)
    {
        if (GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        body.IsKinematic = enable;
        body.UseGravity = !enable;
        body.Velocity = Vector3.Zero;
    }

    protected override void Start()
    {
        if (!BattleSession.IsConnected())
        {
            EnableKinematicRigidBody(true);
        }
    }

    private void OnBlockLoaded(SceneObject? block, CarBlockModel data, Action<SceneObject>? onLoaded)
    {
        _loadedBlocks++;
        if (block is null)
        {
            Log.Warning($"[{nameof(CarLoader)}::{nameof(OnBlockLoaded)}] block " + data.Id.ToString(CultureInfo.InvariantCulture) + " of type " +
                data.BlockId.ToString(CultureInfo.InvariantCulture) + " did not arrive");
            return;
        }

        block.Transform.LocalPosition = new Vector3(data.X, data.Y, data.Z);
        block.Transform.LocalRotation = QuaternionUtil.Euler(data.RX, data.RY, data.RZ);
        block.Name = data.Id.ToString(CultureInfo.InvariantCulture);
        onLoaded?.Invoke(block);
    }

    /// <summary>The arrivals of one layout, so that a later block or layout cannot finish it early or twice.</summary>
    private sealed class LayoutLoad(int expected, Action? onFinished)
    {
        private int _arrived;
        private bool _finished;

        public void Arrive()
        {
            _arrived++;
            if (_arrived >= expected)
            {
                Finish();
            }
        }

        public void Finish()
        {
            if (_finished)
            {
                return;
            }

            _finished = true;
            onFinished?.Invoke();
        }
    }
}
