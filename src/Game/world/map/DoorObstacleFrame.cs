using Engine;
using Engine.Physics;

namespace Game.World.Map;

/// <summary>One frame of a door wall: its leaves give way when it is the real one, and stay fixed otherwise.</summary>
public sealed class DoorObstacleFrame : Behaviour
{
    public Rigidbody[] doors = [];

    public DoorFrameType Type { get; private set; }

    /// <summary>The body switches of a frame type: (kinematic, gravity).</summary>
    public static (bool Kinematic, bool Gravity) GetBodyFlags(DoorFrameType type) =>
        type == DoorFrameType.Real ? (false, true) : (true, false);

    public void SetType(DoorFrameType type)
    {
        Type = type;
        var (kinematic, gravity) = GetBodyFlags(type);
        foreach (var door in doors)
        {
            if (door is null)
            {
                continue;
            }

            door.IsKinematic = kinematic;
            door.UseGravity = gravity;
        }
    }
}
