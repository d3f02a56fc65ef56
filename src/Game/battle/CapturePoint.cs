using Engine;

namespace Game.Battle;

/// <summary>A capture point of a point-capture battle; its sphere collider on the same object is the capture zone.</summary>
public class CapturePoint : Behaviour
{
    public CapturePointState State { get; set; }
}
