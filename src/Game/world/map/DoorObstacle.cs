using Engine.Maths;
using Game.Core.Config;

namespace Game.World.Map;

/// <summary>A wall of door frames of which exactly one, drawn from the seeded generator, is real.</summary>
public sealed class DoorObstacle : ObstacleSeeded
{
    public override void Init(RandomGenerator generator)
    {
        var frames = GetComponentsInChildren<DoorObstacleFrame>();
        if (frames.Count == 0)
        {
            GameLogger.LogError($"[{nameof(DoorObstacle)}::{nameof(Init)}] " + Name + " don't have door frames!", LogContext.General);
            return;
        }

        var real = generator.Range(0, frames.Count);
        for (var i = 0; i < frames.Count; i++)
        {
            frames[i].SetType(i == real ? DoorFrameType.Real : DoorFrameType.Fake);
        }
    }
}
