using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Vehicles.Engines;
using Game.World.Sceneobjects;

namespace Game.Vehicles.Blocks;

/// <summary>
/// Binds a map trolley to the nearest rail track when a driver gets in and rides it to the end once he pushes
/// forward, with sparks and a rolling sound that grow with speed. A trolley is used once: when the ride ends or
/// fails, or the driver gets out, the driver's client destroys its blocks for everyone and spawns one fresh trolley
/// at the station, announced so that every client makes the same one.
/// </summary>
public sealed class TrolleyBlock : BlockControllerBase
{
    public const float StartInput = 0.3f;
    public const float NoPathDistance = 9999f;

    public AudioSource? _audioSource;

    public TurbineParticlesSetup[] _particles = [];

    public float _fullEffectsSpeed = 10f;

    public Vector3 _posNewTrolley;

    public Vector3 _rotNewTrolley;

    public int _carId;

    [NonSerialized]
    private TrolleyPath? _path;

    [NonSerialized]
    private bool _isMoving;

    [NonSerialized]
    private bool _respawned;

    [NonSerialized]
    private Vector3 _lastCarPosition;

    [NonSerialized]
    private TaskHandle? _ride;

    public TrolleyPath? Path => _path;

    public bool IsMoving => _isMoving;

    /// <summary>The id of the replacement this block spawned; −1 before.</summary>
    public int ReplacementId { get; private set; } = -1;

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        base.Activate(car, block);
        _respawned = false;
        if (!car.IsMine)
        {
            // Only the driver's client takes the trolley apart and makes the replacement; the others are told.
            Enabled = true;
            return;
        }

        _path = FindNearestPath(Transform.Position);
        if (_path is null)
        {
            return;
        }

        _lastCarPosition = car.Transform.Position;
        Enabled = true;
        if (car.Rigidbody is { } body)
        {
            body.IsKinematic = true;
        }
    }

    public override void Deactivate(bool full)
    {
        base.Deactivate(full);
        Enabled = false;
        _isMoving = false;
        DestroyAndRespawn();
    }

    /// <summary>The track nearest to the point within 9999 units; on equal distances the earlier one.</summary>
    public static TrolleyPath? FindNearestPath(Vector3 position)
    {
        TrolleyPath? best = null;
        var bestDistance = NoPathDistance;
        foreach (var path in TrolleyPath.TrolleyPaths)
        {
            if (path is null || !path)
            {
                continue;
            }

            var distance = Vector3.Distance(path.Transform.Position, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = path;
            }
        }

        return best;
    }

    /// <summary>Sound and sparks at the share of full strength the speed gives.</summary>
    public float EffectsPower(float speed) => _fullEffectsSpeed > 0f ? Math.Clamp(speed / _fullEffectsSpeed, 0f, 1f) : 1f;

    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        if (BattleCar is not { } car || !car)
        {
            return;
        }

        if (car.IsMine && !_isMoving && _path is { } path && path && car.CurrentInput.Z > StartInput)
        {
            _isMoving = true;
            foreach (var particles in _particles)
            {
                particles?.SceneObject.SetActive(true);
            }

            _ride = path.StartTask(path.StartEvaluateMoving(car.Transform, DestroyAndRespawn, DestroyAndRespawn));
        }

        var dt = Time.DeltaTime;
        var position = car.Transform.Position;
        var speed = car.Rigidbody is { IsKinematic: false } body ? body.Velocity.Length() : dt > 0f ? Vector3.Distance(position, _lastCarPosition) / dt : 0f;
        _lastCarPosition = position;
        var power = EffectsPower(speed);
        if (_audioSource is { } audio && audio)
        {
            audio.Volume = power * (SettingsController.SoundsVolume?.Value ?? 1f);
        }

        foreach (var particles in _particles)
        {
            particles?.Setup(power);
        }
    }

    private void DestroyAndRespawn()
    {
        if (_respawned || BattleCar is not { } car || !car || !car.IsMine)
        {
            return;
        }

        _respawned = true;
        if (_ride is not null && _path is { } path && path)
        {
            path.StopTask(_ride);
        }

        _ride = null;
        car.CarBlocksController?.DamageCarController?.DestroyAllBlocks();
        SpawnNewTrolley();
    }

    private void SpawnNewTrolley()
    {
        var id = SceneObjectInstantiater.GetGeneratedID();
        var rotation = Engine.Euler.ToQuaternion(_rotNewTrolley);
        var data = new SceneObjectSpawnData(SceneObjectType.Car, _posNewTrolley, rotation, _carId, id, null, received: false);
        if (SpawnedSceneObject.Spawn(data) is null)
        {
            return;
        }

        ReplacementId = id;
        SceneObjectInstantiater.Instance?.SendAddToPreparedList(_posNewTrolley, rotation, _carId, id, SceneObjectType.Car, [], atOnce: true);
    }
}
