namespace Game.Characters.Items;

/// <summary>
/// The state a new or re-added item starts from: the clip of an ammunition weapon or the count of a consumable, and
/// the reserve ammunition. Each value is kept in 16 bits.
/// </summary>
public sealed class ItemAmmoData
{
    public ItemAmmoData(int clipOrCount, int reserve)
    {
        ClipOrCount = unchecked((short)clipOrCount);
        Reserve = unchecked((short)reserve);
    }

    public short ClipOrCount { get; }

    public short Reserve { get; }
}
