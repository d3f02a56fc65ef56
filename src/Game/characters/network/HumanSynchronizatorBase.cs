using System.Numerics;

namespace Game.Characters.Network;

/// <summary>The synchroniser family of soldiers and human bots: the received yaw and head rotation.</summary>
public abstract class HumanSynchronizatorBase : SynchronizatorBase
{
    protected Quaternion _targetRotation = Quaternion.Identity;
    protected float _targetHeadRotation;
    protected bool _rotationUpdateActive = true;

    public bool RotationUpdateActive => _rotationUpdateActive;

    public override void ActivateRotationUpdate(bool active) => _rotationUpdateActive = active;
}
