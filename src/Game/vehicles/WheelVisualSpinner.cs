using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Network;

namespace Game.Vehicles;

/// <summary>
/// Turns a wheel block's models about their x axis: from the wheel collider's rpm on the driver's copy, from the car's
/// synchronised speed elsewhere, the other way for a block placed turned round.
/// </summary>
public sealed class WheelVisualSpinner
{
    private Transform? _block;
    private WheelCollider? _wheel;
    private Transform? _body;
    private Transform[] _models = [];
    private bool _reverse;
    private float _angle;

    public float Angle => _angle;

    public void Setup(Transform block, WheelCollider? wheel, Transform body, Transform[] models, bool reverse)
    {
        _block = block;
        _wheel = wheel;
        _body = body;
        _models = models;
        _reverse = reverse;
    }

    public void Spin(float dt)
    {
        float rate;
        if (_wheel is { } wheel && wheel && wheel.IsActiveAndEnabled)
        {
            rate = wheel.Rpm * 6f;
        }
        else
        {
            var speed = _body is { } body && body.SceneObject.GetComponent<CarSynchronizator>() is { } sync ? sync.Speed : 0f;
            rate = speed * 50f;
        }

        if (_reverse)
        {
            rate = -rate;
        }

        _angle = (_angle + (rate * dt)) % 360f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle * MathF.PI / 180f);
        foreach (var model in _models)
        {
            if (model)
            {
                model.LocalRotation = turn;
            }
        }
    }
}
