using Game.Server;

namespace Game.Data;

/// <summary>
/// The league records of the catalog. Least form: holding the records and the lookup by match points; the game-data
/// subsystem completes it.
/// </summary>
public class DivisionCatalog
{
    private List<Division> _items = new();

    public IReadOnlyList<Division> Items => _items;

    public virtual void SetItems(IEnumerable<Division> items) => _items = new List<Division>(items);

    /// <summary>
    /// The greatest league number whose threshold the points reach (inclusive). When no league is reached the lowest
    /// league is the answer, and 0 when there are no leagues at all.
    /// </summary>
    public byte GetDivisionNumber(int matchMakingPoints)
    {
        byte? best = null;
        byte? lowest = null;
        foreach (var division in _items)
        {
            if (lowest is null || division.Number < lowest)
            {
                lowest = division.Number;
            }

            if (division.Points <= matchMakingPoints && (best is null || division.Number > best))
            {
                best = division.Number;
            }
        }

        return best ?? lowest ?? 0;
    }
}
