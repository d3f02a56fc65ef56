/*
 * Checks the list of seats a car keeps from its passenger blocks, and the objects a block shows
 * once activated. The seat tests hang blocks made by Passengers on the shared _car and call
 * Activate, which adds their seats to _car.PassengerSlots, where ids, occupancy and removal are
 * read. Seats are numbered as they are added, so the order of the Activate calls matters. The last
 * test goes through a block's controller, which passes the activation on to the component beside
 * it.
 */
using System.Numerics;
using Engine;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>The seats passenger blocks offer a driven car, and the objects a block shows while driven.</summary>
public sealed class PassengerSeatTests : GameStateFixture
{
    private readonly BattleCarController _car;

    public PassengerSeatTests() => _car = new SceneObject("BattleCar").AddComponent<BattleCarController>();

    [Fact]
    public void Two_passenger_blocks_give_seats_one_to_four_and_a_new_driver_numbers_them_afresh()
    {
        var front = Passengers(new Vector3(0, 0, 1), 2);
        var back = Passengers(new Vector3(0, 0, -1), 2);
        front.Activate(_car, front.GetComponent<BlockControllerInGame>()!);
        back.Activate(_car, back.GetComponent<BlockControllerInGame>()!);
        Assert.Equal([1, 2, 3, 4], _car.PassengerSlots.Slots.Select(s => s.SlotId));
        // Index 3 is the second seat of the back block. Its point at x 0.5 and the block's z of -1
        // add up, so the position is in the car's space and not the block's.
        Assert.Equal(new Vector3(0.5f, 0, -1), _car.PassengerSlots.Slots[3].LocalPos);

        // Clearing also restarts the numbering: the back block had 3 and 4 and now gets 1 and 2.
        _car.PassengerSlots.Clear();
        back.Activate(_car, back.GetComponent<BlockControllerInGame>()!);
        Assert.Equal([1, 2], _car.PassengerSlots.Slots.Select(s => s.SlotId));
    }

    [Fact]
    public void A_destroyed_passenger_block_drops_its_seats_telling_each_once()
    {
        var block = Passengers(Vector3.Zero, 2);
        var other = Passengers(new Vector3(0, 0, 3), 1);
        block.Activate(_car, block.GetComponent<BlockControllerInGame>()!);
        other.Activate(_car, other.GetComponent<BlockControllerInGame>()!);
        var told = 0;
        foreach (var slot in block.Slots)
        {
            // Handlers go on this block's slots and not on the other's, so the count of 2 means
            // one call for each lost seat.
            slot.OnDestroy = () => told++;
        }

        block.GetComponent<BlockControllerInGame>()!.BlockDestroyed();
        Assert.Equal(2, told);
        // The remaining seat keeps its id 3, as ids do not close up after a loss. The destroyed
        // block still lists its own two slots, though the car no longer offers them.
        Assert.Equal([3], _car.PassengerSlots.Slots.Select(s => s.SlotId));
        Assert.Equal(2, block.Slots.Count);
    }

    [Theory]
    [InlineData(0.04f, true)]
    [InlineData(0.05f, false)]
    public void A_seat_is_taken_by_a_position_closer_than_five_hundredths(float distance, bool taken)
    {
        var block = Passengers(Vector3.Zero, 1);
        block.Activate(_car, block.GetComponent<BlockControllerInGame>()!);
        var seat = _car.PassengerSlots.Slots[0];
        // The seat is found by its position and not by its id, and the limit is strict: an offset
        // of 0.04 still matches, 0.05 does not.
        _car.PassengerSlots.SetOccupied(true, seat.LocalPos + new Vector3(distance, 0, 0));

        Assert.Equal(taken, seat.Occuped);
        Assert.Equal(taken ? null : seat, _car.PassengerSlots.FirstFreeSlot());
    }

    [Fact]
    public void Shown_objects_stay_after_a_plain_get_out_and_hide_when_the_car_is_put_away()
    {
        var block = new SceneObject("Lights");
        var lamp = new SceneObject("Lamp");
        lamp.Transform.SetParent(block.Transform, false);
        block.SetActive(false);
        var objects = block.AddComponent<ActivateBlockObjects>();
        objects.objectsToActivate = [lamp];
        var controller = block.AddComponent<BlockControllerInGame>();
        block.SetActive(true);
        Assert.False(lamp.ActiveSelf);

        controller.Activate(true, _car, false);
        // The last argument separates the two exits: with false the lamp stays on, with true, as
        // below, it is hidden.
        controller.Activate(false, _car, false);
        Assert.True(lamp.ActiveSelf);
        controller.Activate(false, _car, true);
        Assert.False(lamp.ActiveSelf);
    }

    private PassengerBlock Passengers(Vector3 at, int seats)
    {
        var block = new SceneObject("Passengers");
        block.SetActive(false);
        block.Transform.SetParent(_car.Transform, false);
        block.Transform.LocalPosition = at;
        var passengers = block.AddComponent<PassengerBlock>();
        block.AddComponent<BlockControllerInGame>();
        passengers._passengersPoints = Enumerable.Range(0, seats).Select(i =>
        {
            var point = new SceneObject("Seat " + i);
            point.Transform.SetParent(block.Transform, false);
            // The first seat goes to x -0.5 and later ones to 0.5, so a third would share the
            // second's place and could not be told apart by position.
            point.Transform.LocalPosition = new Vector3(i == 0 ? -0.5f : 0.5f, 0, 0);
            return point.Transform;
        }).ToArray();
        passengers._legsHeight = new float[seats];
        block.SetActive(true);
        return passengers;
    }
}
