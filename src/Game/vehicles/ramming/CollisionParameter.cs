using Engine.Audio;

namespace Game.Vehicles.Ramming;

/// <summary>One window of speed lost in a collision, with the sounds it plays and whether it shakes the camera.</summary>
public sealed class CollisionParameter
{
    public float MinSpeedChange;

    public float MaxSpeedChange;

    public bool CameraAnimation;

    public AudioClip[] Clips = [];
}
