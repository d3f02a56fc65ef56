using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;
using Logging;

namespace Game.Data;

/// <summary>
/// Everything that can drop in a battle, and the drop table prepared for the running battle's mode: draws a bonus,
/// the level of a dropped weapon, and what the dropped object carries. One draw must finish before the next starts.
/// </summary>
public class DropBonusCatalog : CatalogRegistry<BonusItem>
{
    public const int LevelCount = 6;

    public List<BonusDropOption> Options { get; private set; } = new();

    public int[] OptionIndices { get; private set; } = [];

    public float[] OptionWeights { get; private set; } = [];

    public int[] LevelNumbers { get; private set; } = [1, 2, 3, 4, 5, 6];

    public float[] LevelWeights { get; private set; } = new float[LevelCount];

    public int PlayerLevel { get; private set; }

    /// <summary>
    /// Builds the candidates of the mode, in ascending bonus-item id order, each with its own row of the mode (a row
    /// whose item the catalog lacks is left out); items of weapons the player has not unlocked are skipped.
    /// </summary>
    public void PrepareForMode(BattleModeType mode)
    {
        var rows = DataRegistry.BonusItemModes.Items.Where(r => r.ModeId == (short)mode).OrderBy(r => r.BonusItemId).ToList();
        PlayerLevel = DataRegistry.ProgressLevels.GetProfileLevelModel()?.Number ?? 0;
        var options = new List<BonusDropOption>();
        foreach (var row in rows)
        {
            if (GetById(row.BonusItemId) is not { } item)
            {
                continue;
            }

            if (DataRegistry.Weapons.GetById(item.Id) is { } weapon && PlayerLevel < weapon.UnlockLevel)
            {
                continue;
            }

            options.Add(new BonusDropOption(item, row));
        }

        Options = options;
        OptionIndices = Enumerable.Range(0, options.Count).ToArray();
        OptionWeights = options.Select(o => o.ModeItem.Probability).ToArray();
        LevelNumbers = [1, 2, 3, 4, 5, 6];
        LevelWeights = new float[LevelCount];
    }

    /// <summary>One candidate drawn by weight, with its level and drop data; none when there is nothing to drop.</summary>
    public (int Id, SceneObjectType Type, DropBonusData? Data)? PickBonus()
    {
        if (Options.Count == 0)
        {
            Log.Warning($"[{nameof(DropBonusCatalog)}::{nameof(PickBonus)}] No drop candidates for this battle; nothing drops");
            return null;
        }

        var option = Options[RandomUtils.PickWeighted(OptionIndices, OptionWeights)];
        var id = option.Item.Id;
        var type = option.Item.ObjectType;
        var level = PickLevel(option.ModeItem);
        return (id, type, MakeDropData(type, id, level));
    }

    /// <summary>
    /// The level of a drop: the row's only level, or for a weapon a draw over levels 1 to 6 inside the row's range,
    /// the weapon's levels and the player's unlocks, higher levels rarer. When no level qualifies, the row's lowest
    /// level within the weapon's levels.
    /// </summary>
    public byte PickLevel(BonusItemMode row)
    {
        if (row.MaxLevel == row.MinLevel)
        {
            return row.MaxLevel;
        }

        if (DataRegistry.Weapons.GetById(row.BonusItemId) is not { } weapon)
        {
            return row.MinLevel;
        }

        var levels = weapon.Levels ?? [];
        var any = false;
        for (var number = 1; number <= LevelCount; number++)
        {
            var open = number >= row.MinLevel && number <= row.MaxLevel && number <= levels.Count && PlayerLevel >= levels[number - 1].UnlockLevel;
            LevelWeights[number - 1] = open ? row.Probability / (row.ProbLevelFactor * number) : 0f;
            any |= open && LevelWeights[number - 1] > 0f;
        }

        if (!any)
        {
            return (byte)Math.Clamp((int)row.MinLevel, 1, Math.Max(1, levels.Count));
        }

        return (byte)RandomUtils.PickWeighted(LevelNumbers, LevelWeights);
    }

    /// <summary>What a hand item dropped at a level carries; none for other objects.</summary>
    public DropBonusData? MakeDropData(SceneObjectType type, int id, byte level)
    {
        if (type != SceneObjectType.HandItem)
        {
            return null;
        }

        var record = id is >= short.MinValue and <= short.MaxValue ? DataRegistry.HandItems.GetHandItem((short)id) : null;
        switch (record)
        {
            case Weapon weapon when weapon.GetType() == typeof(Weapon) && weapon.Levels is { Count: > 0 } levels:
                var stats = levels[Math.Clamp(level - 1, 0, levels.Count - 1)];
                return new DropBonusData { ClipAmmo = (short)stats.AmmoInClip, ReserveAmmo = (short)(stats.AmmoAtStart - stats.AmmoInClip), Level = level };
            case Consumable consumable:
                return new DropBonusData { ClipAmmo = (short)consumable.BattleCount, ReserveAmmo = 0, Level = level };
            default:
                return new DropBonusData { ClipAmmo = 1, ReserveAmmo = 1, Level = level };
        }
    }
}
