using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Core;
using Game.Characters.Network;

namespace Game.Vehicles;

/// <summary>
/// Turns a wheel block's models about their x axis. A vehicle whose root is a battle participant rolls them with its
/// synchronised speed, on every client alike; any other root with its first wheel collider's revolutions. A block
/// mounted the other way round turns them the other way.
/// </summary>
public sealed class WheelVisualSpinner
{
    /// <summary>Degrees a second for one unit of synchronised speed.</summary>
    public const float DegreesPerSpeed = 50f;

    /// <summary>Degrees a second for one revolution a minute.</summary>
    public const float DegreesPerRpm = 6f;

    private Transform[] _visualWheels = [];
    private WheelCollider? _wheelCollider;
    private Vector3 _angles;
    private SynchronizatorBase? _synchronizer;
    private IBattleActor? _entity;
    private int _direction;

    /// <summary>The angles the models were last given, in degrees; only x changes.</summary>
    public Vector3 Angles => _angles;

    public void Setup(Transform block, WheelCollider? wheel, Transform root, Transform[] models, bool reversed)
    {
        _visualWheels = models;
        _wheelCollider = wheel;
        _direction = reversed ? -1 : 1;
        _synchronizer = root.SceneObject.GetComponent<SynchronizatorBase>();
        _entity = root.SceneObject.GetComponent<IBattleActor>();
    }

    /// <summary>The turning rate in degrees a second: from the synchronised speed for a participant, else from the wheel.</summary>
    public static float RateOf(bool isParticipant, float syncSpeed, float wheelRpm) =>
        isParticipant ? syncSpeed * DegreesPerSpeed : wheelRpm * DegreesPerRpm;

    public void Spin(float dt)
    {
        var rate = RateOf(_entity is not null, _synchronizer?.Speed ?? 0f, _wheelCollider is { } wheel && wheel ? wheel.Rpm : 0f);
        _angles.X += rate * _direction * dt;
        if (float.IsNaN(_angles.X))
        {
            return;
        }

        foreach (var model in _visualWheels)
        {
            if (model)
            {
                model.LocalEulerAngles = _angles;
            }
        }
    }
}
