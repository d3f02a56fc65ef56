/*
 * Bundles the catalogs into one object, so that records can be joined by their short ids. A
 * catalog absent from the data stays null rather than empty, so check it before a lookup. Nearly
 * all maps lead from an entry's own id to that entry; the reward items are grouped in arrays under
 * their reward's id instead. Nothing here verifies that an id used in one catalog exists in
 * another.
 */
namespace Game.Contracts.Records;

/// <summary>Every catalog, each a map from catalog id to its entry.</summary>
public class CatalogsAllResponse
{
    public Dictionary<short, AdsRule>? AdsRules { get; set; }

    public Dictionary<short, BattleMap>? BattleMaps { get; set; }

    public Dictionary<short, BattleMode>? BattleModes { get; set; }

    public Dictionary<short, BotArmor>? BotArmors { get; set; }

    public Dictionary<short, BotCharacter>? BotCharacters { get; set; }

    public Dictionary<short, BotRule>? BotRules { get; set; }

    public Dictionary<short, Character>? Characters { get; set; }

    public Dictionary<short, Division>? Divisions { get; set; }

    public Dictionary<short, Quest>? Quests { get; set; }

    public Dictionary<short, QuestBlock>? QuestBlocks { get; set; }

    public Dictionary<short, ContractProgress>? ContractProgresses { get; set; }

    public Dictionary<short, KeyValueRow>? KeyValueRows { get; set; }

    public Dictionary<short, MedKit>? MedKits { get; set; }

    public Dictionary<short, Weapon>? Weapons { get; set; }

    public Dictionary<short, Pet>? Pets { get; set; }

    public Dictionary<short, PetEgg>? PetEggs { get; set; }

    public Dictionary<short, ProgressLevel>? ProgressLevels { get; set; }

    public Dictionary<short, Grenade>? Grenades { get; set; }

    public Dictionary<short, PreviewWeapon>? PreviewWeapons { get; set; }

    public Dictionary<short, CharacterSkin>? CharacterSkins { get; set; }

    public Dictionary<short, Offer>? Offers { get; set; }

    /// <summary>
    /// Joins modes to maps: an entry's ModeId and MapId are ids in the catalogs above, while its
    /// key is only the link's own id.
    /// </summary>
    public Dictionary<short, BattleModeMap>? BattleModeMaps { get; set; }

    public Dictionary<short, BonusItemMode>? BonusItemModes { get; set; }

    public Dictionary<short, Purchase>? Purchases { get; set; }

    /// <summary>For each reward id, that reward's items.</summary>
    public Dictionary<short, RewardItem[]>? RewardsItems { get; set; }

    public Dictionary<short, Reward>? Rewards { get; set; }

    /// <summary>
    /// The kits' CharacterSkins and CharacterId are not in the JSON, so they are unset until the
    /// client fills them from the skins.
    /// </summary>
    public Dictionary<short, CharacterSkinKit>? CharacterSkinKits { get; set; }

    public Dictionary<short, Medal>? Medals { get; set; }

    public Dictionary<short, PurchaseStore>? PurchaseStores { get; set; }

    public Dictionary<short, BonusItem>? BonusItems { get; set; }

    public Dictionary<short, HealthTier>? HealthTiers { get; set; }

    public Dictionary<short, MapObject>? MapObjects { get; set; }

    public Dictionary<short, Chest>? Chests { get; set; }
}
