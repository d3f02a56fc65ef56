namespace Game.World.Pickups;

/// <summary>The drag of a slot's content, switched on while the slot holds some.</summary>
public interface ISlotDrag
{
    bool Active { get; set; }
}
