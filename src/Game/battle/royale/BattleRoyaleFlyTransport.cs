using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Core.Prefs;

namespace Game.Battle.Royale;

/// <summary>
/// The drop transport of one ride: flies from a path's start to its end in the plan's flight time, tells when the
/// ride must end (no sooner than 10 s, once over the big water, and at the end of the flight), and hands the camera
/// back from the ride's orbit camera to the player's own one when he jumps.
/// </summary>
public class BattleRoyaleFlyTransport : Behaviour
{
    public const string WaterColliderName = "Watter_Big";
    public const float MinRideSeconds = 10f;
    public const float DestroyDelaySeconds = 1.5f;
    public const float HandOverSpeed = 2f;

    public BattleRoyaleTransport _train = new();
    public Transform? _spawnParent;

    private Action _onFinish = static () => { };
    private bool _playerAboard;

    /// <summary>The transport that started last.</summary>
    public static BattleRoyaleFlyTransport? Instance { get => SingletonState<BattleRoyaleFlyTransport>.Current.Instance; private set => SingletonState<BattleRoyaleFlyTransport>.Current.Instance = value; }

    public BattleRoyaleTransport Train => _train;

    public bool playerAboard => _playerAboard;

    /// <summary>True while the camera is being handed back to the player.</summary>
    public bool IsHandingOver { get; private set; }

    /// <summary>Raised when the ride must end; it may come twice in one ride.</summary>
    public event Action OnFinish
    {
        add => _onFinish += value;
        remove => _onFinish = (_onFinish - value)!;
    }

    public void StartFly(Vector3 start, Vector3 end, float time)
    {
        _playerAboard = true;
        var direction = end - start;
        var forward = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;
        if (forward != Vector3.Zero)
        {
            Transform.Rotation = QuaternionUtil.LookRotation(forward);
        }

        _train.TransportTransform?.SceneObject.SetActive(true);
        _train.OrbitCamera?.SetActive(true);
        CoroutineTween.TweenVector3(this, 0f, time, start, end, false, point => Transform.Position = point, _ => FinishFlight());
        StartTask(WaitForEndLand());
    }

    /// <summary>The local player leaves: the camera goes back to him.</summary>
    public void JumpOut()
    {
        if (_playerAboard)
        {
            StartTask(HandOverCamera());
        }

        _playerAboard = false;
    }

    /// <summary>A random exit point of the transport.</summary>
    public Transform? GetSpawnPoint()
    {
        if (_spawnParent is not { ChildCount: > 0 } parent)
        {
            return null;
        }

        return parent.GetChild(SharedRandom.Range(0, parent.ChildCount));
    }

    /// <summary>True when the model is gone or a ray down and slightly ahead of it first hits the big water.</summary>
    public bool IsOverWater()
    {
        if (_train.TransportTransform is not { } model || !model)
        {
            return true;
        }

        var direction = Vector3.Normalize(model.TransformDirection(Vector3.Normalize(-Vector3.UnitY + Vector3.UnitZ * 0.1f)));
        return PhysicsQuery.Raycast(model.Position, direction, out var hit) && hit.Collider?.SceneObject.Name == WaterColliderName;
    }

    protected override void Start() => Instance = this;

    private void FinishFlight()
    {
        _onFinish();
        _train.TransportTransform?.SceneObject.SetActive(false);
        Destroy(SceneObject, DestroyDelaySeconds);
    }

    private IEnumerator WaitForEndLand()
    {
        yield return WaitCache.ForSeconds(MinRideSeconds);
        while (_playerAboard && !IsOverWater())
        {
            yield return null;
        }

        _onFinish();
    }

    private IEnumerator HandOverCamera()
    {
        IsHandingOver = true;
        var t = 0f;
        var camera = _train.Camera?.Transform;
        var (fromPosition, fromRotation) = camera is not null ? (camera.Position, camera.Rotation) : (Vector3.Zero, Quaternion.Identity);
        _train.OrbitCamera?.Transform.SetParent(null);
        var target = PlayerCamera();
        while (t < 1f && camera is not null && camera)
        {
            t += Math.Clamp(HandOverSpeed * Time.DeltaTime, 0f, 1f);
            var k = Math.Clamp(t, 0f, 1f);
            k = 3f * k * k - 2f * k * k * k;
            if (target is not null)
            {
                camera.Position = Vector3.Lerp(fromPosition, target.Position, k);
                camera.Rotation = Quaternion.Slerp(fromRotation, target.Rotation, k);
            }

            BattleContext.OwnPlayer?.ExecuteRotationGetters();
            yield return null;
        }

        if (camera is not null && camera && target is not null)
        {
            camera.Position = target.Position;
            camera.Rotation = target.Rotation;
        }

        _train.OrbitCamera?.SetActive(false);
        IsHandingOver = false;
    }

    private static Transform? PlayerCamera() =>
        BattleContext.OwnPlayer is { } player && player.HasModule<CharacterCamerasModule>(out var cameras) && cameras is not null
            ? cameras.GetCamera(CharacterCameraType.THIRD)?.Transform
            : null;
}
