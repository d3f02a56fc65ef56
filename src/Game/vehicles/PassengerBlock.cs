/*
 * Turns each seat point into a slot in the car's seat registry and remembers those slots, so that
 * Destroyed can take out exactly the ones this block added.
 */
using Engine;

namespace Game.Vehicles;

/// <summary>Passenger seats: registered with the car on every activation, removed when the block dies.</summary>
public class PassengerBlock : BlockControllerBase
{
    public Transform[] _passengersPoints = [];

    public float[] _legsHeight = [];

    private readonly List<PassengerSlot> _slots = new();

    public IReadOnlyList<PassengerSlot> Slots => _slots;

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        // Without this, a repeated activation would list its earlier seats again.
        _slots.Clear();
        base.Activate(car, block);
        for (var i = 0; i < _passengersPoints.Length; i++)
        {
            // A seat with no matching entry in _legsHeight gets height 0.
            var legs = i < _legsHeight.Length ? _legsHeight[i] : 0f;
            _slots.Add(car.PassengerSlots.AddSlot(_passengersPoints[i], legs));
        }
    }

    public override void Destroyed()
    {
        if (BattleCar is not { } car || !car)
        {
            return;
        }

        foreach (var slot in _slots)
        {
            car.PassengerSlots.RemoveSlot(slot);
        }
    }
}
