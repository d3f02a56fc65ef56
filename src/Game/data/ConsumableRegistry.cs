using Game.Contracts.Records;


namespace Game.Data;

/// <summary>Every consumable together: all grenades, then all medical kits, and the user's stacks of both.</summary>
public class ConsumableRegistry : ConsumableStackRegistry<Consumable>
{
}
