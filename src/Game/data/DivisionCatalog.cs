using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data.Profile;

namespace Game.Data;

/// <summary>
/// The league records of the catalog: which league a number of match points reaches, and the user's current,
/// previous and next league. A league's catalog id is its number.
/// </summary>
public class DivisionCatalog : CatalogRegistry<Division>
{
    public Division? GetDivision(int divisionId) =>
        divisionId is < short.MinValue or > short.MaxValue ? null : GetById((short)divisionId);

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

    public Division? GetCurrentDivision() => GetDivision(ProfileValues.Division.Value);

    /// <summary>The highest league below the user's; none in the lowest.</summary>
    public Division? GetPreviousDivision()
    {
        var current = ProfileValues.Division.Value;
        var below = Items.Where(d => d.Number < current).Select(d => (int?)d.Number).Max();
        return below is null ? null : GetDivision(below.Value);
    }

    /// <summary>The lowest league above the user's; none in the top one.</summary>
    public Division? GetNextDivision()
    {
        var current = ProfileValues.Division.Value;
        var above = Items.Where(d => d.Number > current).Select(d => (int?)d.Number).Min();
        return above is null ? null : GetDivision(above.Value);
    }
}
