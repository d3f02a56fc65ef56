using Engine;

namespace Game.Menu;

/// <summary>
/// The coins and energy granted per player level, as rows of its scene object. The lookups are built from the rows
/// on first use and kept; a later duplicate of a level is ignored, the first row of a level counts.
/// </summary>
public sealed class LevelBonusTable : Behaviour
{
    public BonusTableData[] _levelBonus = [];

    [NonSerialized]
    private Dictionary<int, int>? _coinsOnLevel;

    [NonSerialized]
    private Dictionary<int, int>? _energyOnLevel;

    public IReadOnlyDictionary<int, int> CoinsOnLevel => _coinsOnLevel ??= Build(row => row.coins);

    public IReadOnlyDictionary<int, int> EnergyOnLevel => _energyOnLevel ??= Build(row => row.energy);

    public int GetCoinsCountForLevel(int level) => CoinsOnLevel.GetValueOrDefault(level);

    public int GetEnergyCountForLevel(int level) => EnergyOnLevel.GetValueOrDefault(level);

    private Dictionary<int, int> Build(Func<BonusTableData, int> value)
    {
        var map = new Dictionary<int, int>();
        foreach (var row in _levelBonus)
        {
            map.TryAdd(row.level, value(row));
        }

        return map;
    }
}
