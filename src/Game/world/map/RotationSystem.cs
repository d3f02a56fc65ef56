using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Core.Patterns;
using Logging;

namespace Game.World.Map;

/// <summary>
/// The scene's one registry of objects that spin at a constant rate: every frame it turns each registered transform
/// about its own axes by its speed in degrees per second, in one batch over slots. The batch runs in the frame update
/// only, so a registration or removal never meets a batch half done. Nothing of it is networked.
/// </summary>
public class RotationSystem : Behaviour
{
    public const int Capacity = 500;

    private readonly Transform?[] _transforms = new Transform?[Capacity];
    private readonly Vector3[] _eulersPerSecond = new Vector3[Capacity];
    private int _count;

    /// <summary>The scene's system; made on a new object "RotationSystem" when there is none.</summary>
    public static RotationSystem Instance
    {
        get
        {
            if (PerHost.Instance is null || PerHost.Instance.IsDestroyed)
            {
                PerHost.Instance = new SceneObject("RotationSystem").AddComponent<RotationSystem>();
            }

            return PerHost.Instance;
        }
    }

    /// <summary>The scene's system when there is one; a removal needs none made.</summary>
    public static RotationSystem? Existing => PerHost.Instance is { IsDestroyed: false } system ? system : null;

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>Registered transforms.</summary>
    public int Count => _count;

    /// <summary>The transform in a slot, or null past the last one.</summary>
    public Transform? TransformAt(int slot) => slot >= 0 && slot < _count ? _transforms[slot] : null;

    /// <summary>The speed of a slot in degrees per second.</summary>
    public Vector3 SpeedAt(int slot) => slot >= 0 && slot < Capacity ? _eulersPerSecond[slot] : Vector3.Zero;

    /// <summary>Registers a transform at a speed; a registration beyond <see cref="Capacity"/> is refused with a warning.</summary>
    public void AddRotator(Transform transform, Vector3 eulersPerSecond)
    {
        if (_count >= Capacity)
        {
            Log.Warning($"[{nameof(RotationSystem)}::{nameof(AddRotator)}] Already {Capacity} rotators; '{transform.SceneObject.Name}' does not turn");
            return;
        }

        _transforms[_count++] = transform;
        if (FindIndex(transform) is { } slot)
        {
            _eulersPerSecond[slot] = eulersPerSecond;
        }
    }

    /// <summary>Removes a transform's first slot; the last slot moves into it with its speed.</summary>
    public void RemoveFromRotator(Transform transform)
    {
        if (FindIndex(transform) is not { } slot)
        {
            return;
        }

        var last = _count - 1;
        _transforms[slot] = _transforms[last];
        _eulersPerSecond[slot] = _eulersPerSecond[last];
        _transforms[last] = null;
        _count = last;
    }

    /// <summary>The first slot whose transform still exists and is the given one, or null.</summary>
    public int? FindIndex(Transform transform)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_transforms[i] is { IsDestroyed: false } t && ReferenceEquals(t, transform))
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>Turns every registered transform by its speed over a frame of the given length.</summary>
    public void RotateAll(float deltaTime)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_transforms[i] is { IsDestroyed: false } t)
            {
                t.Rotation *= QuaternionUtil.Euler(_eulersPerSecond[i] * deltaTime);
            }
        }
    }

    protected override void Update() => RotateAll(Time.DeltaTime);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(PerHost.Instance, this))
        {
            PerHost.Instance = null;
        }
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public RotationSystem? Instance { get; set; }
    }
}
