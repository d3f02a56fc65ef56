using Engine.Logging;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Patterns;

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
        set => Shared.Config = value;
    }

    public static CatalogRegistry<AdsRule> AdsRules
    {
        get => Shared.AdsRules;
        private set => Shared.AdsRules = value;
    }

    public static CharacterRegistry Characters
    {
        get => Shared.Characters;
        private set => Shared.Characters = value;
    }

    public static CharacterSkinRegistry CharacterSkins
    {
        get => Shared.CharacterSkins;
        private set => Shared.CharacterSkins = value;
    }

    public static SkinKitCatalog SkinKits
    {
        get => Shared.SkinKits;
        private set => Shared.SkinKits = value;
    }

    public static WeaponRegistry Weapons
    {
        get => Shared.Weapons;
        private set => Shared.Weapons = value;
    }

    public static DeviceRegistry Devices
    {
        get => Shared.Devices;
        private set => Shared.Devices = value;
    }

    public static PetRegistry Pets
    {
        get => Shared.Pets;
        private set => Shared.Pets = value;
    }

    public static PetEggRegistry PetEggs
    {
        get => Shared.PetEggs;
        private set => Shared.PetEggs = value;
    }

    /// <summary>Grenades and medical kits together: all grenades, then all medical kits.</summary>
    public static ConsumableRegistry Consumables
    {
        get => Shared.Consumables;
        private set => Shared.Consumables = value;
    }

    public static GrenadeRegistry Grenades
    {
        get => Shared.Grenades;
        private set => Shared.Grenades = value;
    }

    public static MedKitRegistry MedKits
    {
        get => Shared.MedKits;
        private set => Shared.MedKits = value;
    }

    public static ChestCatalog Chests
    {
        get => Shared.Chests;
        private set => Shared.Chests = value;
    }

    public static HandItemRegistry HandItems
    {
        get => Shared.HandItems;
        private set => Shared.HandItems = value;
    }

    public static GameConstants Constants
    {
        get => Shared.Constants;
        private set => Shared.Constants = value;
    }

    public static BotRuleCatalog BotRules
    {
        get => Shared.BotRules;
        private set => Shared.BotRules = value;
    }

    public static CatalogRegistry<ContractProgress> ContractProgresses
    {
        get => Shared.ContractProgresses;
        private set => Shared.ContractProgresses = value;
    }

    public static UserQuestStore Quests
    {
        get => Shared.Quests;
        private set => Shared.Quests = value;
    }

    public static BattleMapRegistry BattleMaps
    {
        get => Shared.BattleMaps;
        private set => Shared.BattleMaps = value;
    }

    public static CatalogRegistry<BattleModeMap> BattleModeMaps
    {
        get => Shared.BattleModeMaps;
        private set => Shared.BattleModeMaps = value;
    }

    public static BattleModeCatalog BattleModes
    {
        get => Shared.BattleModes;
        private set => Shared.BattleModes = value;
    }

    public static ProgressLevelCatalog ProgressLevels
    {
        get => Shared.ProgressLevels;
        private set => Shared.ProgressLevels = value;
    }

    public static DivisionCatalog Divisions
    {
        get => Shared.Divisions;
        private set => Shared.Divisions = value;
    }

    public static CatalogRegistry<Purchase> Purchases
    {
        get => Shared.Purchases;
        private set => Shared.Purchases = value;
    }

    public static CatalogRegistry<Offer> Offers
    {
        get => Shared.Offers;
        private set => Shared.Offers = value;
    }

    /// <summary>The bundle's own map of rewards by id; null before the catalogs are in.</summary>
    public static Dictionary<short, Reward>? Rewards
    {
        get => Shared.Rewards;
        set => Shared.Rewards = value;
    }

    public static MedalCatalog Medals
    {
        get => Shared.Medals;
        private set => Shared.Medals = value;
    }

    public static PriceRewardRuleCatalog PriceRewardRules
    {
        get => Shared.PriceRewardRules;
        private set => Shared.PriceRewardRules = value;
    }

    /// <summary>The purchases listed in this build's store.</summary>
    public static CatalogRegistry<PurchaseStore> PurchaseStores
    {
        get => Shared.PurchaseStores;
        private set => Shared.PurchaseStores = value;
    }

    public static CatalogRegistry<MapObject> MapObjects
    {
        get => Shared.MapObjects;
        private set => Shared.MapObjects = value;
    }

    public static CatalogRegistry<HealthTier> HealthTiers
    {
        get => Shared.HealthTiers;
        private set => Shared.HealthTiers = value;
    }

    public static VehicleCatalog Vehicles
    {
        get => Shared.Vehicles;
        private set => Shared.Vehicles = value;
    }

    public static VehicleBlockStatsCatalog VehicleBlockStats
    {
        get => Shared.VehicleBlockStats;
        private set => Shared.VehicleBlockStats = value;
    }

    public static DropBonusCatalog BonusItems
    {
        get => Shared.BonusItems;
        private set => Shared.BonusItems = value;
    }

    public static CatalogRegistry<BonusItemMode> BonusItemModes
    {
        get => Shared.BonusItemModes;
        private set => Shared.BonusItemModes = value;
    }

    public static AnimalCatalog Animals
    {
        get => Shared.Animals;
        private set => Shared.Animals = value;
    }

    public static WeightTable ContainerTypes
    {
        get => Shared.ContainerTypes;
        private set => Shared.ContainerTypes = value;
    }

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

        public CatalogRegistry<AdsRule> AdsRules = new();

        public CharacterRegistry Characters = new();

        public CharacterSkinRegistry CharacterSkins = new();

        public SkinKitCatalog SkinKits = new();

        public WeaponRegistry Weapons = new();

        public DeviceRegistry Devices = new();

        public PetRegistry Pets = new();

        public PetEggRegistry PetEggs = new();

        public ConsumableRegistry Consumables = new();

        public GrenadeRegistry Grenades = new();

        public MedKitRegistry MedKits = new();

        public ChestCatalog Chests = new();

        public HandItemRegistry HandItems = new();

        public GameConstants Constants = new();

        public BotRuleCatalog BotRules = new();

        public CatalogRegistry<ContractProgress> ContractProgresses = new();

        public UserQuestStore Quests = new();

        public BattleMapRegistry BattleMaps = new();

        public CatalogRegistry<BattleModeMap> BattleModeMaps = new();

        public BattleModeCatalog BattleModes = new();

        public ProgressLevelCatalog ProgressLevels = new();

        public DivisionCatalog Divisions = new();

        public CatalogRegistry<Purchase> Purchases = new();

        public CatalogRegistry<Offer> Offers = new();

        public Dictionary<short, Reward>? Rewards;

        public MedalCatalog Medals = new();

        public PriceRewardRuleCatalog PriceRewardRules = new();

        public CatalogRegistry<PurchaseStore> PurchaseStores = new();

        public CatalogRegistry<MapObject> MapObjects = new();

        public CatalogRegistry<HealthTier> HealthTiers = new();

        public VehicleCatalog Vehicles = new();

        public VehicleBlockStatsCatalog VehicleBlockStats = new();

        public DropBonusCatalog BonusItems = new();

        public CatalogRegistry<BonusItemMode> BonusItemModes = new();

        public AnimalCatalog Animals = new();

        public WeightTable ContainerTypes = new();
    }
}
