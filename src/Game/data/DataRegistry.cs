using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Patterns;
using Logging;

namespace Game.Data;

/// <summary>
/// The one place where the client keeps the game's data after start-up: the remote configuration, every catalog in
/// its registry, the rewards, and the registries of the user's own items. Every registry exists from first use and
/// keeps its identity; the catalog step fills the catalogs in one pass with <see cref="Init"/>.
/// </summary>
public static class DataRegistry
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The remote configuration; null until the start-up has installed it.</summary>
    public static ConfigWeb? Config
    {
        get => Shared.Config;
        set
        {
            Shared.Config = value;
            ServerDateTime.ConfigurationLoaded = value is not null;
        }
    }

    public static CatalogRegistry<AdsRule> AdsRules => Shared.AdsRules;

    public static CharacterRegistry Characters => Shared.Characters;

    public static CharacterSkinRegistry CharacterSkins => Shared.CharacterSkins;

    public static SkinKitCatalog SkinKits => Shared.SkinKits;

    public static WeaponRegistry Weapons => Shared.Weapons;

    public static DeviceRegistry Devices => Shared.Devices;

    public static PetRegistry Pets => Shared.Pets;

    public static PetEggRegistry PetEggs => Shared.PetEggs;

    /// <summary>Grenades and medical kits together: all grenades, then all medical kits.</summary>
    public static ConsumableRegistry Consumables => Shared.Consumables;

    public static GrenadeRegistry Grenades => Shared.Grenades;

    public static MedKitRegistry MedKits => Shared.MedKits;

    public static ChestCatalog Chests => Shared.Chests;

    public static HandItemRegistry HandItems => Shared.HandItems;

    public static GameConstants Constants => Shared.Constants;

    public static BotRuleCatalog BotRules => Shared.BotRules;

    public static CatalogRegistry<ContractProgress> ContractProgresses => Shared.ContractProgresses;

    public static UserQuestStore Quests => Shared.Quests;

    public static BattleMapRegistry BattleMaps => Shared.BattleMaps;

    public static CatalogRegistry<BattleModeMap> BattleModeMaps => Shared.BattleModeMaps;

    public static BattleModeCatalog BattleModes => Shared.BattleModes;

    public static ProgressLevelCatalog ProgressLevels => Shared.ProgressLevels;

    public static DivisionCatalog Divisions => Shared.Divisions;

    public static CatalogRegistry<Purchase> Purchases => Shared.Purchases;

    public static CatalogRegistry<Offer> Offers => Shared.Offers;

    /// <summary>The bundle's own map of rewards by id; null before the catalogs are in.</summary>
    public static Dictionary<short, Reward>? Rewards
    {
        get => Shared.Rewards;
        set => Shared.Rewards = value;
    }

    public static MedalCatalog Medals => Shared.Medals;

    public static PriceRewardRuleCatalog PriceRewardRules => Shared.PriceRewardRules;

    /// <summary>The purchases listed in this build's store.</summary>
    public static CatalogRegistry<PurchaseStore> PurchaseStores => Shared.PurchaseStores;

    public static CatalogRegistry<MapObject> MapObjects => Shared.MapObjects;

    public static CatalogRegistry<HealthTier> HealthTiers => Shared.HealthTiers;

    public static VehicleCatalog Vehicles => Shared.Vehicles;

    public static VehicleBlockStatsCatalog VehicleBlockStats => Shared.VehicleBlockStats;

    public static DropBonusCatalog BonusItems => Shared.BonusItems;

    public static CatalogRegistry<BonusItemMode> BonusItemModes => Shared.BonusItemModes;

    public static AnimalCatalog Animals => Shared.Animals;

    public static WeightTable ContainerTypes => Shared.ContainerTypes;

    /// <summary>
    /// Fills every catalog from the bundle in one fixed order, builds the built-in catalogs and last the hand items.
    /// A key that is missing from the bundle loads as an empty catalog. Does all its work in its first step.
    /// </summary>
    public static IEnumerator<object?> Init(CatalogsAllResponse? bundle)
    {
        if (bundle is null)
        {
            Log.Error($"[{nameof(DataRegistry)}::{nameof(Init)}] No catalog bundle; the catalogs stay empty");
            yield break;
        }

        Rewards = bundle.Rewards;
        Load(Weapons, bundle.Weapons);
        Load(AdsRules, bundle.AdsRules);
        Load(Characters, bundle.Characters);
        Load(Constants, bundle.KeyValueRows);
        Load(Grenades, bundle.Grenades);
        Load(MedKits, bundle.MedKits);
        Load(Chests, bundle.Chests);
        Load(Consumables, bundle.Grenades);
        Load(Consumables, bundle.MedKits);
        Load(Pets, bundle.Pets);
        Load(PetEggs, bundle.PetEggs);
        Load(BattleMaps, bundle.BattleMaps);
        Load(BattleModeMaps, bundle.BattleModeMaps);
        Load(CharacterSkins, bundle.CharacterSkins);
        Load(SkinKits, bundle.CharacterSkinKits);
        Load(ProgressLevels, bundle.ProgressLevels);
        Load(Divisions, bundle.Divisions);
        Load(BattleModes, bundle.BattleModes);
        Load(BotRules, bundle.BotRules);
        Load(Quests, bundle.Quests);
        Load(ContractProgresses, bundle.ContractProgresses);
        Load(Offers, bundle.Offers);
        Load(Purchases, bundle.Purchases);
        Load(MapObjects, bundle.MapObjects);
        Load(HealthTiers, bundle.HealthTiers);
        Vehicles.SetItems(null);
        VehicleBlockStats.SetItems(null);
        Load(BonusItems, bundle.BonusItems);
        Load(BonusItemModes, bundle.BonusItemModes);
        Animals.SetItems(null);
        ContainerTypes.SetItems(null);
        var store = GameSettings.Settings.store;
        PurchaseStores.SetItems(Values(bundle.PurchaseStores).Where(p => p is not null && p.Store == store).ToArray());
        Load(Medals, bundle.Medals);
        HandItems.Build();
    }

    /// <summary>Hands the map's values, in the map's order, to the registry's own loading; a missing map as none.</summary>
    private static void Load<TItem, TBase>(CatalogRegistry<TBase> registry, Dictionary<short, TItem>? map)
        where TItem : TBase
        where TBase : CatalogBase =>
        registry.SetItems(Values(map).Select(v => (TBase)v).ToArray());

    private static IEnumerable<TItem> Values<TItem>(Dictionary<short, TItem>? map) => map?.Values ?? Enumerable.Empty<TItem>();

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ConfigWeb? Config;

        public readonly CatalogRegistry<AdsRule> AdsRules = new();

        public readonly CharacterRegistry Characters = new();

        public readonly CharacterSkinRegistry CharacterSkins = new();

        public readonly SkinKitCatalog SkinKits = new();

        public readonly WeaponRegistry Weapons = new();

        public readonly DeviceRegistry Devices = new();

        public readonly PetRegistry Pets = new();

        public readonly PetEggRegistry PetEggs = new();

        public readonly ConsumableRegistry Consumables = new();

        public readonly GrenadeRegistry Grenades = new();

        public readonly MedKitRegistry MedKits = new();

        public readonly ChestCatalog Chests = new();

        public readonly HandItemRegistry HandItems = new();

        public readonly GameConstants Constants = new();

        public readonly BotRuleCatalog BotRules = new();

        public readonly CatalogRegistry<ContractProgress> ContractProgresses = new();

        public readonly UserQuestStore Quests = new();

        public readonly BattleMapRegistry BattleMaps = new();

        public readonly CatalogRegistry<BattleModeMap> BattleModeMaps = new();

        public readonly BattleModeCatalog BattleModes = new();

        public readonly ProgressLevelCatalog ProgressLevels = new();

        public readonly DivisionCatalog Divisions = new();

        public readonly CatalogRegistry<Purchase> Purchases = new();

        public readonly CatalogRegistry<Offer> Offers = new();

        public Dictionary<short, Reward>? Rewards;

        public readonly MedalCatalog Medals = new();

        public readonly PriceRewardRuleCatalog PriceRewardRules = new();

        public readonly CatalogRegistry<PurchaseStore> PurchaseStores = new();

        public readonly CatalogRegistry<MapObject> MapObjects = new();

        public readonly CatalogRegistry<HealthTier> HealthTiers = new();

        public readonly VehicleCatalog Vehicles = new();

        public readonly VehicleBlockStatsCatalog VehicleBlockStats = new();

        public readonly DropBonusCatalog BonusItems = new();

        public readonly CatalogRegistry<BonusItemMode> BonusItemModes = new();

        public readonly AnimalCatalog Animals = new();

        public readonly WeightTable ContainerTypes = new();
    }
}
