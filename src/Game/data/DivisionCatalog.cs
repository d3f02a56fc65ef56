using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>The leagues, each reached from a number of match points.</summary>
public class DivisionCatalog : CatalogRegistry<Division>
{
    /// <summary>
    /// The greatest league number whose threshold the points reach (inclusive). When no league is reached the lowest
    /// league is the answer, and 0 when there are no leagues at all.
    /// </summary>
    public byte GetDivisionNumber(int matchMakingPoints)
    {
        byte? best = null;
        byte? lowest = null;
        foreach (var division in Items)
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
