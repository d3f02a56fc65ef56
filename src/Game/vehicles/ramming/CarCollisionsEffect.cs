using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Characters.Core;
using Game.Core.Prefs;

namespace Game.Vehicles.Ramming;

/// <summary>
/// On the local player's car body: measures the speed a collision took off the car and plays the sounds and the
/// camera shake of every window that loss falls in; collisions within a second of a handled one are ignored.
/// </summary>
public sealed class CarCollisionsEffect : Behaviour
{
    public const float QuietSeconds = 1f;

    public Rigidbody? _rigidbody;

    public CollisionParameter[] _collisionParameters = [];

    [NonSerialized]
    private float _lastCollisionTime;

    [NonSerialized]
    private bool _handledOne;

    [NonSerialized]
    private WaitPhysicsStep? _waitPhysicsStep;

    [NonSerialized]
    private BattleCarController? _car;

    /// <summary>Raised with each window that fired, in order; for the sounds and shakes that follow.</summary>
    public event Action<CollisionParameter, float>? Played;

    public void Init(BattleCarController car)
    {
        _car = car;
        _waitPhysicsStep = WaitPhysicsStep.Instance;
        Enabled = car.IsMine;
    }

    public void PlayCollision(float change)
    {
        foreach (var parameter in _collisionParameters)
        {
            if (parameter is null || !(parameter.MinSpeedChange < change && change < parameter.MaxSpeedChange))
            {
                continue;
            }

            if (parameter.Clips.Length > 0)
            {
                var clip = parameter.Clips[Random.Shared.Next(parameter.Clips.Length)];
                AudioSource.PlayClipAtPoint(clip, _car is { } car && car ? car.Transform.Position : Transform.Position, SettingsController.SoundsVolume?.Value ?? 1f);
            }

            if (parameter.CameraAnimation && _car?.Character is PlayerController player && player)
            {
                player.CharacterEvents.RaiseCameraEffect(CameraEffectType.CAR_COLLISION, change, 0);
            }

            Played?.Invoke(parameter, change);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => HandleCollision();

    /// <summary>Starts measuring a collision unless one was handled within the last second of real time.</summary>
    internal void HandleCollision()
    {
        if (!Enabled)
        {
            return;
        }

        var now = Time.RealtimeSinceStartup;
        if (_handledOne && now - _lastCollisionTime <= QuietSeconds)
        {
            return;
        }

        _handledOne = true;
        _lastCollisionTime = now;
        StartTask(Measure(CurrentSpeed()));
    }

    private float CurrentSpeed() => _car?.CarSynchronizator?.Speed ?? _rigidbody?.Velocity.Length() ?? 0f;

    private IEnumerator Measure(float before)
    {
        yield return _waitPhysicsStep ?? WaitPhysicsStep.Instance;
        yield return _waitPhysicsStep ?? WaitPhysicsStep.Instance;
        PlayCollision(before - CurrentSpeed());
    }
}
