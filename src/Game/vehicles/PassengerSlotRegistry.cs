/*
 * Keeps the car's seats in the order they were added, which is also the order in which free ones
 * are offered. Seats are stored relative to the car body, so they stay valid while it moves, and
 * SetOccupied finds them by that position instead of by id.
 */
using System.Numerics;
using Engine;

namespace Game.Vehicles;

/// <summary>The seats a driven car's passenger blocks offer, numbered from 1 since the last <see cref="Clear"/>.</summary>
public sealed class PassengerSlotRegistry
{
    public const float SamePlace = 0.05f;

    private readonly List<PassengerSlot> _slots = new();
    private readonly BattleCarController _car;
    private int _slotCounter;

    public PassengerSlotRegistry(BattleCarController car) => _car = car;

    public IReadOnlyList<PassengerSlot> Slots => _slots;

    public PassengerSlot AddSlot(Transform seat, float legsHeight)
    {
        // Removal does not lower the counter, so an id is not reused until Clear.
        _slotCounter++;
        var body = _car.Transform;
        var slot = new PassengerSlot
        {
            SlotId = _slotCounter,
            LocalPos = body.InverseTransformPoint(seat.Position),
            LocalForward = body.InverseTransformDirection(seat.Forward),
            LegsHeight = legsHeight,
        };
        _slots.Add(slot);
        return slot;
    }

    public void RemoveSlot(PassengerSlot slot)
    {
        // The callback runs while the slot is still listed.
        slot.OnDestroy?.Invoke();
        _slots.Remove(slot);
    }

    public void Clear()
    {
        _slots.Clear();
        _slotCounter = 0;
    }

    public PassengerSlot? FirstFreeSlot() => _slots.Find(static s => !s.Occuped);

    public void SetOccupied(bool occupied, Vector3 localPosition)
    {
        foreach (var slot in _slots)
        {
            // Matches within 0.05 units; several seats that close together are all changed.
            if (Vector3.Distance(slot.LocalPos, localPosition) < SamePlace)
            {
                slot.Occuped = occupied;
            }
        }
    }
}
