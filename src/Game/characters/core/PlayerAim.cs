namespace Game.Characters.Core;

/// <summary>
/// The aim of a player's soldier: the look-at target object pitches with the synchroniser's head rotation, which is
/// the camera's pitch on the owner's client and the received one on the others.
/// </summary>
public class PlayerAim : BaseAimModule
{
    protected override void Update()
    {
        if (_lookAtTargetObject is not null && _controller?.Synchronizator is { } synchronizator)
        {
            _lookAtTargetObject.LocalEulerAngles = new(synchronizator.HeadRotation, 0f, 0f);
        }
    }
}
