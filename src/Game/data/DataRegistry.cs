using Engine.Logging;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Data;

/// <summary>
/// The one place where the client keeps the game's data after start-up: the remote configuration, every catalog in
/// its registry, the rewards, and the registries of the user's own items. Every registry exists from first use and
/// keeps its identity; the catalog step fills the catalogs in one pass with <see cref="Init"/>.
/// </summary>
public static class DataRegistry
{
    static DataRegistry() => Create();

    /// <summary>The remote configuration; null until the start-up has installed it.</summary>
    public static ConfigWeb? Config { get; set; }

    public static CatalogRegistry<AdsRule> AdsRules { get; private set; } = null!;

    public static CharacterRegistry Characters { get; private set; } = null!;

    public static CharacterSkinRegistry CharacterSkins { get; private set; } = null!;

    public static SkinKitCatalog SkinKits { get; private set; } = null!;

    public static WeaponRegistry Weapons { get; private set; } = null!;

    public static DeviceRegistry Devices { get; private set; } = null!;

    public static PetRegistry Pets { get; private set; } = null!;

    public static PetEggRegistry PetEggs { get; private set; } = null!;

    /// <summary>Grenades and medical kits together: all grenades, then all medical kits.</summary>
    public static ConsumableRegistry Consumables { get; private set; } = null!;

    public static GrenadeRegistry Grenades { get; private set; } = null!;

    public static MedKitRegistry MedKits { get; private set; } = null!;

    public static ChestCatalog Chests { get; private set; } = null!;

    public static HandItemRegistry HandItems { get; private set; } = null!;

    public static GameConstants Constants { get; private set; } = null!;

    public static BotRuleCatalog BotRules { get; private set; } = null!;

    public static CatalogRegistry<ContractProgress> ContractProgresses { get; private set; } = null!;

    public static UserQuestStore Quests { get; private set; } = null!;

    public static BattleMapRegistry BattleMaps { get; private set; } = null!;

    public static CatalogRegistry<BattleModeMap> BattleModeMaps { get; private set; } = null!;

    public static BattleModeCatalog BattleModes { get; private set; } = null!;

    public static ProgressLevelCatalog ProgressLevels { get; private set; } = null!;

    public static DivisionCatalog Divisions { get; private set; } = null!;

    public static CatalogRegistry<Purchase> Purchases { get; private set; } = null!;

    public static CatalogRegistry<Offer> Offers { get; private set; } = null!;

    /// <summary>The bundle's own map of rewards by id; null before the catalogs are in.</summary>
    public static Dictionary<short, Reward>? Rewards { get; set; }

    public static MedalCatalog Medals { get; private set; } = null!;

    public static PriceRewardRuleCatalog PriceRewardRules { get; private set; } = null!;

    /// <summary>The purchases listed in this build's store.</summary>
    public static CatalogRegistry<PurchaseStore> PurchaseStores { get; private set; } = null!;

    public static CatalogRegistry<MapObject> MapObjects { get; private set; } = null!;

    public static CatalogRegistry<HealthTier> HealthTiers { get; private set; } = null!;

    public static VehicleCatalog Vehicles { get; private set; } = null!;

    public static VehicleBlockStatsCatalog VehicleBlockStats { get; private set; } = null!;

    public static DropBonusCatalog BonusItems { get; private set; } = null!;

    public static CatalogRegistry<BonusItemMode> BonusItemModes { get; private set; } = null!;

    public static AnimalCatalog Animals { get; private set; } = null!;

    public static WeightTable ContainerTypes { get; private set; } = null!;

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

    /// <summary>Starts again from empty registries, as at first use.</summary>
    public static void ResetForTests()
    {
        Create();
        PetEggRegistry.ResetForTests();
        DeviceRegistry.ResetForTests();
        WeightTable.ResetForTests();
        PriceRewardRuleCatalog.ResetForTests();
        EquipmentState.ResetForTests();
    }

    /// <summary>Hands the map's values, in the map's order, to the registry's own loading; a missing map as none.</summary>
    private static void Load<TItem, TBase>(CatalogRegistry<TBase> registry, Dictionary<short, TItem>? map)
        where TItem : TBase
        where TBase : CatalogBase =>
        registry.SetItems(Values(map).Select(v => (TBase)v).ToArray());

    private static IEnumerable<TItem> Values<TItem>(Dictionary<short, TItem>? map) => map?.Values ?? Enumerable.Empty<TItem>();

    private static void Create()
    {
        Config = null;
        AdsRules = new();
        Characters = new();
        CharacterSkins = new();
        SkinKits = new();
        Weapons = new();
        Devices = new();
        Pets = new();
        PetEggs = new();
        Consumables = new();
        Grenades = new();
        MedKits = new();
        Chests = new();
        HandItems = new();
        Constants = new();
        BotRules = new();
        ContractProgresses = new();
        Quests = new();
        BattleMaps = new();
        BattleModeMaps = new();
        BattleModes = new();
        ProgressLevels = new();
        Divisions = new();
        Purchases = new();
        Offers = new();
        Rewards = null;
        Medals = new();
        PriceRewardRules = new();
        PurchaseStores = new();
        MapObjects = new();
        HealthTiers = new();
        Vehicles = new();
        VehicleBlockStats = new();
        BonusItems = new();
        BonusItemModes = new();
        Animals = new();
        ContainerTypes = new();
    }
}
