using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;
using Game.Data.Profile;

namespace Game.Data;

/// <summary>
/// The battle modes of the catalog: which exist and are open, which are team modes, and which to start for a quick
/// battle. A record's type is its id read as a <see cref="BattleModeType"/>.
/// </summary>
public class BattleModeCatalog : CatalogRegistry<BattleMode>
{
    /// <summary>Modes played alone.</summary>
    public readonly IReadOnlyList<BattleModeType> SinglePlayerModeTypes;

    /// <summary>Modes a group plays in a room of its own, in this order.</summary>
    public readonly IReadOnlyList<BattleModeType> GroupModeTypes;

    public BattleModeCatalog()
    {
        SinglePlayerModeTypes = [BattleModeType.Test];
        GroupModeTypes = [BattleModeType.Mayhem, BattleModeType.TeamClassic, BattleModeType.PointCapture];
    }

    public List<BattleMode> AvailableModes { get; private set; } = new();

    public List<BattleMode> SoloModes { get; private set; } = new();

    public List<BattleMode> TeamModes { get; private set; } = new();

    /// <summary>Appends the records, then rebuilds the open, solo and team lists from the whole catalog.</summary>
    public override bool SetItems(BattleMode[]? items)
    {
        var stored = base.SetItems(items);
        AvailableModes = Items.Where(m => m.IsAvailable).ToList();
        SoloModes = AvailableModes.Where(m => !m.IsCommandMode).ToList();
        TeamModes = AvailableModes.Where(m => m.IsCommandMode).ToList();
        return stored;
    }

    public bool HasMode(BattleModeType type) => Items.Any(m => (BattleModeType)m.Id == type && m.IsAvailable);

    public BattleMode? GetMode(BattleModeType type) => Items.FirstOrDefault(m => (BattleModeType)m.Id == type);

    /// <summary>A random open mode unlocked at the player's level; <see cref="BattleModeType.Undefined"/> when there is none.</summary>
    public BattleModeType PickModeType()
    {
        var unlocked = AvailableModes.Where(m => m.UnlockLevel <= ProfileValues.Level.Value).ToList();
        if (unlocked.Count == 0)
        {
            Logging.Log.Error($"[{nameof(BattleModeCatalog)}::{nameof(PickModeType)}] No open mode at level " + ProfileValues.Level.Value);
            return BattleModeType.Undefined;
        }

        return (BattleModeType)unlocked.GetRandomElement().Id;
    }
}
