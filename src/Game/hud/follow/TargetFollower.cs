using System.Numerics;
using Engine;

namespace Game.Hud.Follow;

/// <summary>
/// A world marker that hovers beside a moving target: a root object once it starts, placed every frame after the
/// other updates at the target's position plus a fixed offset; it turns only when given a target.
/// </summary>
public sealed class TargetFollower : Behaviour
{
    public Vector3 _offset = new(4f, 2f, 0f);
    public Vector3 _defaultRotation = new(15f, -90f, 0f);

    public Transform? Target { get; private set; }

    public void SetTarget(Transform? target)
    {
        if (target is null)
        {
            return;
        }

        Target = target;
        Transform.LocalEulerAngles = _defaultRotation;
    }

    protected override void Start()
    {
        Transform.SetParent(null, true);
        SceneObject.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (Target is not null && Target)
        {
            Transform.Position = Target.Position + _offset;
        }
    }
}
