using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Network;
using Game.Vehicles.Network;

namespace Game.Vehicles.Blocks;

/// <summary>
/// A walking leg: drives the leg's walk animation from the car's synchronised speed, bobs the car's blocks and the leg
/// against each other along an animated point, and on the controlling client keeps the car upright on the ground.
/// The leg does nothing until the car first touches the ground.
/// </summary>
public sealed class MechWheelController : Behaviour
{
    public const string SpeedParameter = "speed";
    public const float GroundRay = 0.8f;
    public const float FootRay = 1.8f;

    public Animator? animator;

    public Transform? raycastPoint;

    public Transform? movePoint;

    public int layersRaycast = LayerMask.DefaultRaycastLayers;

    [NonSerialized]
    private BattleCarController? _vehicle;

    [NonSerialized]
    private CarSynchronizatorBase? _carSync;

    [NonSerialized]
    private Transform? _blocksContainer;

    [NonSerialized]
    private Vector3 _containerStart;

    [NonSerialized]
    private Vector3 _movePointStart;

    [NonSerialized]
    private Vector3 _legStart;

    [NonSerialized]
    private Transform? _carRoot;

    [NonSerialized]
    private Rigidbody? _carBody;

    [NonSerialized]
    private bool _grounded;

    public bool Grounded => _grounded;

    /// <summary>The animator's speed one frame on: it closes on the target by the share frame time × 10.</summary>
    public static float SpeedStep(float current, float target, float deltaTime) => current + (target - current) * Math.Clamp(deltaTime * 10f, 0f, 1f);

    protected override void Start()
    {
        if (!BattleSession.IsConnected())
        {
            Enabled = false;
            return;
        }

        Bind();
    }

    protected override void Update()
    {
        if (!BattleSession.IsConnected())
        {
            return;
        }

        if (Transform.Root != _carRoot)
        {
            // The blocks left the car body they rode on (the driver got out, and the body may carry another car
            // next): the leg lets go of it and takes the car it is in now, if any.
            Release();
            Bind();
        }

        if (_vehicle is not { } vehicle || !vehicle || raycastPoint is not { } ray)
        {
            return;
        }

        if (!_grounded)
        {
            // No wheel collider serves the leg, so every client takes the short ground ray.
            if (!PhysicsQuery.Raycast(ray.Position, ray.Forward, GroundRay, layersRaycast))
            {
                return;
            }

            _grounded = true;
        }

        if (_carSync is not { } sync)
        {
            return;
        }

        var footHit = PhysicsQuery.Raycast(ray.Position, ray.Forward, out var hit, FootRay, layersRaycast);
        var target = footHit ? sync.Speed * 10f : 0f;
        if (animator is { } anim)
        {
            anim.SetFloat(SpeedParameter, SpeedStep(anim.GetFloat(SpeedParameter), target, Time.DeltaTime));
        }

        if (movePoint is { } point)
        {
            var d = point.LocalPosition - _movePointStart;
            if (_blocksContainer is { } container)
            {
                container.LocalPosition = _containerStart + d;
            }

            Transform.LocalPosition = _legStart - d;
        }

        if (vehicle.IsMine)
        {
            AlignToGround(footHit, hit.Normal);
        }
    }

    protected override void OnDisable() => Release();

    /// <summary>Takes the car the leg sits in: its controller, synchroniser, blocks container and body.</summary>
    private void Bind()
    {
        _carRoot = Transform.Root;
        _vehicle = GetComponentInParent<BattleCarController>(includeInactive: true);
        _carBody = null;
        if (_vehicle is null)
        {
            return;
        }

        if (_carRoot.GetComponentInChildren<Sounds.CarSoundsController>(includeInactive: true)?._engineAudioSource is { } hum)
        {
            // Walking cars have no engine hum.
            hum.Clip = null;
        }

        _carSync = GetComponentInParent<CarSynchronizatorBase>(includeInactive: true);
        _blocksContainer = GetComponentInParent<CarLoader>(includeInactive: true)?.BlocksContainer;
        _carBody = _carRoot.GetComponent<Rigidbody>();
        _containerStart = _blocksContainer?.LocalPosition ?? Vector3.Zero;
        _movePointStart = movePoint?.LocalPosition ?? Vector3.Zero;
        _legStart = Transform.LocalPosition;
    }

    /// <summary>
    /// Leaves the body free but for its yaw while the leg still stands under it; a body the blocks have left goes
    /// wholly free, so that the next car it carries steers.
    /// </summary>
    private void Release()
    {
        if (_carBody is { } body && body)
        {
            body.Constraints = RigidbodyConstraints.None;
            if (Transform.Root == _carRoot)
            {
                body.Constraints = RigidbodyConstraints.FreezeRotationY;
            }
        }

        _carBody = null;
        _vehicle = null;
    }

    private void AlignToGround(bool hit, Vector3 normal)
    {
        if (_carRoot is not { } root)
        {
            return;
        }

        var up = hit ? normal : Vector3.UnitY;
        var q = Transform.FromToRotation(Transform.Up, up);
        root.Rotation = Quaternion.Slerp(root.Rotation, q * root.Rotation, Math.Clamp(Time.DeltaTime * 5f, 0f, 1f));
        if (_carBody is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }
    }
}
