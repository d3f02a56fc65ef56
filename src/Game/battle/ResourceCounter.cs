using Game.Contracts.Records;


namespace Game.Battle;

/// <summary>
/// The building resources gathered in one battle, which crafting, vehicle building and the battle royale spend and
/// refill. Only the registered types count (wood alone); <see cref="Changed"/> follows every change.
/// </summary>
public sealed class ResourceCounter
{
    private readonly Dictionary<ResType, int> _amounts = new();

    public ResourceCounter()
    {
        _amounts[ResType.Wood] = 0;
    }

    /// <summary>The number of registered types, counted from 1: wood alone.</summary>
    public static int TypeCount { get; } = 1;

    /// <summary>Raised after every change; never empty.</summary>
    public Action Changed { get; set; } = static () => { };

    public int GetAmount(ResType type) => _amounts.TryGetValue(type, out var amount) ? amount : 0;

    public bool HasAmount(ResType type, int amount) => GetAmount(type) >= amount;

    /// <summary>Takes the amount off; a caller that did not check <see cref="HasAmount"/> may leave it below 0.</summary>
    public void Spend(ResType type, int amount)
    {
        _amounts[type] = GetAmount(type) - amount;
        Changed();
    }

    /// <summary>Adds the amounts of the registered types found in the map, then one change.</summary>
    public void AddAll(IReadOnlyDictionary<ResType, int> amounts)
    {
        for (var i = 1; i <= TypeCount; i++)
        {
            var type = (ResType)i;
            if (amounts.TryGetValue(type, out var amount))
            {
                _amounts[type] = GetAmount(type) + amount;
            }
        }

        Changed();
    }

    public void Reset()
    {
        for (var i = 1; i <= TypeCount; i++)
        {
            _amounts[(ResType)i] = 0;
        }

        Changed();
    }
}
