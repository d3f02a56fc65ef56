using Game.Contracts.Records;


namespace Game.Data;

/// <summary>
/// Everything a soldier can hold, by catalog id across weapons and consumables, plus two reserved ids without a
/// record. Built once after the catalogs are in.
/// </summary>
public class HandItemRegistry
{
    public const short ReservedFirst = 3001;
    public const short ReservedSecond = 3002;

    private readonly Dictionary<short, IHandItem?> _items = new();

    public IReadOnlyDictionary<short, IHandItem?> Items => _items;

    /// <summary>Adds the weapons, then the consumables, then the reserved ids; a repeated id keeps its first record.</summary>
    public void Build()
    {
        foreach (var weapon in DataRegistry.Weapons.Items)
        {
            _items.TryAdd(weapon.Id, weapon);
        }

        foreach (var consumable in DataRegistry.Consumables.Items)
        {
            _items.TryAdd(consumable.Id, consumable);
        }

        _items.TryAdd(ReservedFirst, null);
        _items.TryAdd(ReservedSecond, null);
    }

    /// <summary>The record under the id; none for the reserved ids and for ids not in the table.</summary>
    public IHandItem? GetHandItem(short id) => _items.GetValueOrDefault(id);
}
