using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Maths;
using Game.Core.Prefs;

namespace Game.Vehicles.Blocks;

/// <summary>
/// A gun block's turret: once a frame, after every other update, its base yaws and its barrel pitches toward the aim
/// point the car's synchroniser carries, each at its own speed; the turn sound follows how far is left to turn.
/// Limits bound the raw local rotation components, not angles; (0, 0) means none.
/// </summary>
public class RotateGun : Behaviour
{
    public bool needVertical = true;

    public bool needHorizontal = true;

    public Vector2 verticalLimits;

    public Vector2 horizontalLimits;

    public SceneObject? barrelGun;

    public SceneObject? baseGun;

    public AudioSource? audioSource;

    public float horizontalSpeed = 50f;

    public float verticalSpeed = 15f;

    [NonSerialized]
    public bool _isActive;

    [NonSerialized]
    private BattleCarController? _car;

    [NonSerialized]
    private float _largestTurn;

    /// <summary>The largest angle still to turn, found in the last frame.</summary>
    public float LargestTurn => _largestTurn;

    public void Activate(BattleCarController car)
    {
        _car = car;
        _isActive = true;
        Enabled = true;
    }

    public void Deactivate(bool full)
    {
        _isActive = false;
        Enabled = false;
        if (audioSource is not null)
        {
            audioSource.Volume = 0f;
        }
    }

    /// <summary>Turns the part about its own right (1, 0, 0) or up (0, 1, 0) axis toward the point, at most the speed allows.</summary>
    public void TurnPart(Transform part, Vector3 axis, float speed, Vector3 point, float dt)
    {
        var local = part.InverseTransformPoint(point);
        var angle = 0f;
        if (MathF.Abs(axis.Y - 1f) <= 0.01f)
        {
            angle = MathF.Atan2(local.X, local.Z) * 57.29578f;
        }
        else if (MathF.Abs(axis.X - 1f) <= 0.01f)
        {
            angle = -MathF.Atan2(local.Y, local.Z) * 57.29578f;
        }

        var target = Quaternion.CreateFromAxisAngle(axis, angle * (MathF.PI / 180f));
        var factor = MathF.Abs(angle) > 0f ? Math.Clamp(dt * speed / MathF.Abs(angle), 0f, 1f) : 1f;
        part.Rotation = part.Rotation * Quaternion.Slerp(Quaternion.Identity, target, factor);
        _largestTurn = MathF.Max(_largestTurn, MathF.Abs(angle));
        if (axis == Vector3.UnitX && verticalLimits != Vector2.Zero)
        {
            var q = part.LocalRotation;
            part.LocalRotation = new Quaternion(Math.Clamp(q.X, verticalLimits.X, verticalLimits.Y), 0f, 0f, q.W);
        }
        else if (axis == Vector3.UnitY && horizontalLimits != Vector2.Zero)
        {
            var q = part.LocalRotation;
            part.LocalRotation = new Quaternion(0f, Math.Clamp(q.Y, horizontalLimits.X, horizontalLimits.Y), 0f, q.W);
        }
    }

    protected override void Awake()
    {
        if (audioSource is not null)
        {
            audioSource.Volume = 0f;
        }
    }

    protected override void LateUpdate()
    {
        if (!_isActive || _car is not { } car || !car)
        {
            return;
        }

        var point = car.CarSynchronizator?.GunPoint ?? Vector3.Zero;
        var dt = Time.DeltaTime;
        _largestTurn = 0f;
        if (needVertical && barrelGun is { } barrel)
        {
            TurnPart(barrel.Transform, Vector3.UnitX, verticalSpeed, point, dt);
        }

        if (needHorizontal && baseGun is { } turret)
        {
            TurnPart(turret.Transform, Vector3.UnitY, horizontalSpeed, point, dt);
        }

        if (audioSource is not null)
        {
            var target = Math.Clamp(_largestTurn / 10f, 0f, 1f) * (SettingsController.SoundsVolume?.Value ?? 1f);
            audioSource.Volume += (target - audioSource.Volume) * Math.Clamp(dt * 10f, 0f, 1f);
        }
    }
}
