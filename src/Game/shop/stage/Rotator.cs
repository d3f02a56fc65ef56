using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Game.Shop.Stage;

/// <summary>
/// The invisible area that turns display models by a drag: every frame of a drag it turns its objects by the pointer's
/// movement (the mouse, or the first touch) times the sensitivity, eased in by a smoothed value that a new drag starts
/// from. A released model stops at once.
/// </summary>
public sealed class Rotator : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public List<RotatorObject> _objects = new();
    public Axis axisRotateMouse = Axis.X;
    public Axis axisRotateObject = Axis.Y;
    public float _sensitivity = 0.2f;

    [NonSerialized]
    private Vector3 _smoothedRotation;

    [NonSerialized]
    private Vector3 _lastPointerPosition;

    [NonSerialized]
    private bool _pressed;

    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public bool IsPressed => _pressed;

    public static Vector3 AxisVector(Axis axis, float value) => axis switch
    {
        Axis.X => new Vector3(value, 0f, 0f),
        Axis.Y => new Vector3(0f, value, 0f),
        Axis.Z => new Vector3(0f, 0f, value),
        _ => Vector3.Zero,
    };

    public void AddObject(RotatorObject rotatorObject)
    {
        if (_objects.Contains(rotatorObject))
        {
            return;
        }

        rotatorObject.ResetRotation();
        rotatorObject.UnblockRotation();
        _objects.Add(rotatorObject);
    }

    public void ResetAll()
    {
        foreach (var rotatorObject in _objects)
        {
            if (rotatorObject)
            {
                rotatorObject.ResetRotation();
                rotatorObject.UnblockRotation();
            }
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_objects.Count == 0)
        {
            return;
        }

        _lastPointerPosition = PointerPosition();
        _pressed = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_objects.Count != 0)
        {
            _pressed = false;
        }
    }

    protected override void OnEnable()
    {
        if (_objects.Count != 0)
        {
            ResetAll();
        }
    }

    protected override void Update()
    {
        if (!_pressed)
        {
            return;
        }

        var position = PointerPosition();
        var delta = Component(position - _lastPointerPosition, axisRotateMouse);
        var input = AxisVector(axisRotateObject, -(delta * _sensitivity));
        foreach (var rotatorObject in _objects)
        {
            if (!rotatorObject || !rotatorObject.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // The smoothing steps once per turned object, as the models on one area share the value.
            var t = Math.Clamp(Time.DeltaTime * 5f, 0f, 1f);
            _smoothedRotation += (input - _smoothedRotation) * t;
            rotatorObject.Rotate(_smoothedRotation);
        }

        _lastPointerPosition = position;
    }

    private static float Component(Vector3 v, Axis axis) => axis switch
    {
        Axis.X => v.X,
        Axis.Y => v.Y,
        Axis.Z => v.Z,
        _ => 0f,
    };

    private static Vector3 PointerPosition()
    {
        var input = InputState.Current;
        var point = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        return new Vector3(point, 0f);
    }
}
