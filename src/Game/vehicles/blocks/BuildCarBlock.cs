using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tasks;
using Game.Characters.Core;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Data;
using Logging;

namespace Game.Vehicles.Blocks;

/// <summary>
/// A car block placed by hand in battle: a ghost that follows the aim across a car's surface, then, when placed, a
/// block of the car with its own look, written into the car's layout, announced to the other players, popped in with
/// sparks and taken from the player's block stock. The same block shown as a bonus pickup sits as a small model.
/// </summary>
public class BuildCarBlock : Behaviour
{
    public const string SparksName = "SparksBuildBlock";
    public const string SparksPath = "Particles/SparksBuildBlock";
    public const float SparksLift = 0.1f;
    public const float PopScale = 1.2f;

    public Vector3 Size = Vector3.One;

    public MeshRenderer[] _renderers = [];

    public Material? _ghostMaterial;

    public Vector3 _bonusLocalPosition;

    public Vector3 _bonusRotation;

    public float _bonusScale = 1f;

    [NonSerialized]
    private CarBlocksController? _car;

    [NonSerialized]
    private Collider[]? _colliders;

    [NonSerialized]
    private Material? _ownMaterial;

    public bool Setuped { get; private set; }

    /// <summary>The block's own transform, taken when the ghost starts.</summary>
    public Transform? BlockTransform { get; private set; }

    /// <summary>The ghost lies on a car now.</summary>
    public bool OnCar { get; private set; }

    /// <summary>The car under the ghost, then the car the block was placed on.</summary>
    public CarBlocksController? Car => _car;

    /// <summary>Shows the block in the ghost material, remembering the first renderer's own one.</summary>
    public void StartBuild()
    {
        var renderers = Renderers();
        _ownMaterial = renderers.Length > 0 ? renderers[0].SharedMaterial : null;
        foreach (var renderer in renderers)
        {
            renderer.SharedMaterial = _ghostMaterial;
        }

        BlockTransform = Transform;
    }

    /// <summary>Switches every collider of the block; the list is taken at the first call.</summary>
    public void ActivateColliders(bool on)
    {
        _colliders ??= GetComponentsInChildren<Collider>(true).ToArray();
        foreach (var collider in _colliders)
        {
            if (collider)
            {
                collider.Enabled = on;
            }
        }
    }

    /// <summary>The ghost is shown exactly while it lies on a car.</summary>
    public void SetOnCar(bool onCar, CarBlocksController? car)
    {
        OnCar = onCar;
        _car = car;
        SceneObject.SetActive(onCar);
    }

    public void SetBonusPosition()
    {
        Transform.LocalPosition = _bonusLocalPosition;
        Transform.LocalEulerAngles = _bonusRotation;
        Transform.LocalScale = new Vector3(_bonusScale);
    }

    /// <summary>
    /// Places the block on the car under it. Nothing happens without a car, or when the car's layout cannot number
    /// another block: the ghost stays and the stock keeps the block.
    /// </summary>
    public void Setup(int blockId, RaycastHit hit)
    {
        if (_car is not { } car || !car)
        {
            return;
        }

        if (car.CarData is not { } layout)
        {
            Log.Warning($"[{nameof(BuildCarBlock)}::{nameof(Setup)}] Car {car.UniqueId} has no layout yet; block {blockId} not placed");
            return;
        }

        var id = layout.NextBlockId();
        if (id == -1)
        {
            return;
        }

        var own = BlockTransform ?? Transform;
        own.SetParent(car.Transform, true);
        var record = RecordOf(car.ElementId, blockId, id, own);
        layout.Blocks.Add(record);
        if (GetComponent<BlockControllerInGame>() is { } inGame)
        {
            inGame.Model = record;
        }

        PlaceSparks(hit);
        StartTask(Pop());
        foreach (var renderer in Renderers())
        {
            renderer.SharedMaterial = _ownMaterial;
        }

        car.SendAddBlock(record);
        car.AddBlock(record, SceneObject);
        Setuped = true;
        BattleContext.OwnPlayer?.CarBlocksManager?.UseBlock(blockId);
    }

    /// <summary>The placed-block record of a block at its local pose in the car, its angles cut to whole degrees.</summary>
    public static CarBlockModel RecordOf(int carId, int blockId, short id, Transform block)
    {
        var position = block.LocalPosition;
        var angles = block.LocalEulerAngles;
        return new CarBlockModel(carId, blockId, id, position.X, position.Y, position.Z, (int)angles.X, (int)angles.Y, (int)angles.Z);
    }

    private MeshRenderer[] Renderers() => _renderers.Length > 0 ? _renderers : GetComponentsInChildren<MeshRenderer>(true).ToArray();

    private static void PlaceSparks(RaycastHit hit)
    {
        if (ObjectPooler.GetPoolTransform(SparksName, SparksPath) is { } sparks)
        {
            sparks.Position = hit.Point + (hit.Normal * SparksLift);
            sparks.SetParent(null, true);
        }
    }

    /// <summary>The block grows to 1.2 times its size in 0.15 s and returns to exactly its size in 0.2 s.</summary>
    private IEnumerator Pop()
    {
        var grown = new Vector3(PopScale);
        var up = CoroutineTween.TweenVector3(this, 0f, 0.15f, Vector3.One, grown, true, scale => Transform.LocalScale = scale);
        yield return new WaitUntil(() => !up.IsRunning);
        CoroutineTween.TweenVector3(this, 0f, 0.2f, grown, Vector3.One, true, scale => Transform.LocalScale = scale);
    }
}
