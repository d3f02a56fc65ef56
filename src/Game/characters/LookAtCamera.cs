using Engine;

namespace Game.Characters;

/// <summary>Turns its object every frame so that its forward axis points at the camera the camera follower shows.</summary>
public sealed class LookAtCamera : Behaviour
{
    protected override void Update()
    {
        if (CameraFollower.Instance is not { } follower || !follower || follower.GetCurrentCamera() is not { } camera || !camera)
        {
            return;
        }

        Transform.LookAt(camera.Transform.Position, System.Numerics.Vector3.UnitY);
    }
}
