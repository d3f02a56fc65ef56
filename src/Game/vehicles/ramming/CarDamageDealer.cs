using Engine;
using Engine.Physics;
using Game.Combat;

namespace Game.Vehicles.Ramming;

/// <summary>
/// On the driver's copy of a car body: finds the destructible objects inside its trigger volume while the car is
/// driven and lets each of them decide, from the car's speed, whether the car smashes through.
/// </summary>
public sealed class CarDamageDealer : Behaviour
{
    public LayerMask _layers = LayerMask.Everything;

    [NonSerialized]
    private bool _isMine;

    [NonSerialized]
    private Rigidbody? _rigidbody;

    [NonSerialized]
    private float _speed;

    [NonSerialized]
    private readonly List<SceneObjectCarTrigger> _triggers = new();

    [NonSerialized]
    private float _damageCoefficient;

    [NonSerialized]
    private BattleCarController? _car;

    public IReadOnlyList<SceneObjectCarTrigger> Triggers => _triggers;

    public float DamageCoefficient => _damageCoefficient;

    public void Init(BattleCarController car)
    {
        _car = car;
        _isMine = car.IsMine;
        if (!_isMine)
        {
            SceneObject.SetActive(false);
            return;
        }

        _rigidbody = car.Rigidbody;
    }

    public void Activate(bool on, float coefficient)
    {
        if (!_isMine)
        {
            return;
        }

        if ((_car?.CarBlocksController?.CarData?.RamDamage ?? 0f) == 0f)
        {
            Enabled = false;
            return;
        }

        Enabled = true;
        if (!on)
        {
            for (var i = _triggers.Count - 1; i >= 0; i--)
            {
                if (_triggers[i])
                {
                    _triggers[i].Activate(false);
                    _triggers.RemoveAt(i);
                }
            }
        }

        _damageCoefficient = coefficient;
        SceneObject.SetActive(on);
    }

    protected override void Update() => _speed = _rigidbody is { } body && body ? body.Velocity.Length() : 0f;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other || !_layers.Contains(other.SceneObject.Layer))
        {
            return;
        }

        var trigger = other.SceneObject.GetComponent<SceneObjectCarTrigger>();
        if (trigger is not null)
        {
            if (!trigger.Enabled)
            {
                trigger.Activate(true);
            }
        }
        else if (other.SceneObject.GetComponent<ICarRamTarget>() is { } target)
        {
            trigger = other.SceneObject.AddComponent<SceneObjectCarTrigger>();
            _triggers.Add(trigger);
            trigger.Init(target, _damageCoefficient);
        }
        else
        {
            return;
        }

        trigger.Calculate(_speed);
    }

    /// <summary>
    /// The car has left the object: it turns solid again. The solid collider that the ram itself switched off also
    /// leaves, while the car is still inside the passable one; that is not the car leaving.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other && other.Enabled && other.SceneObject.GetComponent<SceneObjectCarTrigger>() is { } trigger)
        {
            _triggers.Remove(trigger);
            trigger.Activate(false);
        }
    }
}
