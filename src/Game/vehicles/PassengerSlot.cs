using System.Numerics;

namespace Game.Vehicles;

/// <summary>One passenger seat of a driven car, in the car body's local space.</summary>
public sealed class PassengerSlot
{
    public int SlotId;

    public Vector3 LocalPos;

    public Vector3 LocalForward;

    public bool Occuped;

    public float LegsHeight;

    public Action? OnDestroy;
}
