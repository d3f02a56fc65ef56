using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data.Profile;
using Logging;

namespace Game.Data;

/// <summary>
/// The player levels, one record per level number. A lookup always gives a record while the catalog holds any: an
/// out-of-range number is clamped, a missing one falls back to the user's level, then the lowest, then the first.
/// </summary>
public class ProgressLevelCatalog : CatalogRegistry<ProgressLevel>
{
    /// <summary>The greatest level number; 0 for an empty catalog.</summary>
    public byte GetMaxLevelNumber() => Items.Count == 0 ? (byte)0 : Items.Max(l => l.Number);

    /// <summary>The smallest level number; 0 for an empty catalog.</summary>
    public byte GetMinLevelNumber() => Items.Count == 0 ? (byte)0 : Items.Min(l => l.Number);

    /// <summary>The number inside [min, max]; outside, a log line and the nearer end. An empty catalog changes nothing.</summary>
    public int ClampLevel(int number)
    {
        if (Items.Count == 0)
        {
            return number;
        }

        int min = GetMinLevelNumber();
        int max = GetMaxLevelNumber();
        if (number >= min && number <= max)
        {
            return number;
        }

        Log.Error(string.Format("[ProgressLevels::GetLevelModel] Level {0} is out of range {1}..{2}. Clamping", number, min, max));
        return number < min ? min : max;
    }

    public bool TryGetLevelModel(int number, out ProgressLevel? level)
    {
        level = Items.FirstOrDefault(l => l.Number == number);
        if (level is null)
        {
            Log.Error(string.Format("[ProgressLevels::TryGetLevelModel] Level {0} does not exist", number));
            return false;
        }

        return true;
    }

    /// <summary>The record of the number, with the fallbacks above; none only for an empty catalog.</summary>
    public ProgressLevel? GetLevelModel(int number)
    {
        if (Items.Count == 0)
        {
            Log.Error(string.Format("[ProgressLevels::GetLevelModel] No levels loaded; level {0} has no record", number));
            return null;
        }

        if (TryGetLevelModel(ClampLevel(number), out var level)
            || TryGetLevelModel(ProfileValues.Level.Value, out level)
            || TryGetLevelModel(GetMinLevelNumber(), out level))
        {
            return level;
        }

        return Items[0];
    }

    public ProgressLevel? GetCurrentLevel() => GetLevelModel(ProfileValues.Level.Value);

    /// <summary>The record of the level of the profile's user record (level 0 before it is loaded).</summary>
    public ProgressLevel? GetProfileLevelModel() => GetLevelModel(UserProfile.User?.Level ?? 0);
}
