using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Logging;

namespace LocalServer;

/// <summary>
/// The sample catalogs the client packs, read from the content folder: prices, unlock levels, upgrade levels, rewards
/// with their drop weights, the player levels, the battle modes, quests and their blocks, the contract's stages, pets
/// with their levels and eggs, which the server decides every price, goal and draw by. Also the bundle's text, its
/// hash and its packed form, as the catalog routes answer them.
/// </summary>
internal sealed class ServerCatalogs
{
    private ServerCatalogs(CatalogsAllResponse bundle, string json)
    {
        Bundle = bundle;
        Json = json;
        Hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(json))).ToLowerInvariant();
        Packed = CatalogPackage.Pack(json);
        WeaponLevels = Index(bundle.Weapons, w => w.Levels);
        CharacterLevels = Index(bundle.Characters, c => c.Levels);
        Levels = (bundle.ProgressLevels?.Values ?? Enumerable.Empty<ProgressLevel>()).OrderBy(l => l.Number).ToArray();
        Quests = bundle.Quests ?? [];
        QuestBlocks = bundle.QuestBlocks ?? [];
        ContractStages = (bundle.ContractProgresses?.Values ?? Enumerable.Empty<ContractProgress>()).OrderBy(s => s.Number).ToList();
        Pets = bundle.Pets ?? [];
        PetLevels = Index(bundle.Pets, p => p.Levels);
        PetEggs = bundle.PetEggs ?? [];
        Rewards = bundle.Rewards ?? [];
        Offers = (bundle.Offers?.Values ?? Enumerable.Empty<Offer>()).OrderBy(o => o.Id).ToList();
        AdsRules = (bundle.AdsRules?.Values ?? Enumerable.Empty<AdsRule>()).OrderBy(r => r.Id).ToList();
    }

    public CatalogsAllResponse Bundle { get; }

    /// <summary>The bundle's JSON text, the answer of "Catalogs/GetAll".</summary>
    public string Json { get; }

    public string Hash { get; }

    /// <summary>Base64 of the zlib-compressed bundle text.</summary>
    public string Packed { get; }

    public IReadOnlyDictionary<short, WeaponLevel> WeaponLevels { get; }

    public IReadOnlyDictionary<short, CharacterLevel> CharacterLevels { get; }

    /// <summary>The player levels in ascending order of their number.</summary>
    public IReadOnlyList<ProgressLevel> Levels { get; }

    public IReadOnlyDictionary<short, Quest> Quests { get; }

    public IReadOnlyDictionary<short, QuestBlock> QuestBlocks { get; }

    /// <summary>The contract's stages by their number, lowest first.</summary>
    public IReadOnlyList<ContractProgress> ContractStages { get; }

    public IReadOnlyDictionary<short, Pet> Pets { get; }

    /// <summary>Every pet's levels by the level's own id.</summary>
    public IReadOnlyDictionary<short, PetLevel> PetLevels { get; }

    public IReadOnlyDictionary<short, PetEgg> PetEggs { get; }

    public IReadOnlyDictionary<short, Reward> Rewards { get; }

    /// <summary>The offers in order of their id.</summary>
    public IReadOnlyList<Offer> Offers { get; }

    /// <summary>The advertisement rules in order of their id.</summary>
    public IReadOnlyList<AdsRule> AdsRules { get; }

    /// <summary>The catalogs of the content folder; a missing or broken folder is logged and gives empty catalogs.</summary>
    public static ServerCatalogs Load(string contentRoot) =>
        TryLoad(contentRoot, out var catalogs, out var problem) ? catalogs : EmptyAfter(problem);

    /// <summary>Reads the catalogs of the content folder; false (with the reason) when they cannot be read.</summary>
    public static bool TryLoad(string contentRoot, out ServerCatalogs catalogs, out string problem)
    {
        var folder = Path.Combine(contentRoot, CatalogPackage.FolderName);
        try
        {
            var json = CatalogPackage.ReadFolderJson(folder);
            var bundle = JsonSerializer.Deserialize<CatalogsAllResponse>(json, WireJson.Options) ?? new CatalogsAllResponse();
            catalogs = new ServerCatalogs(bundle, json);
            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException or NotSupportedException)
        {
            catalogs = null!;
            problem = $"Could not read \"{folder}\": {e.Message}";
            return false;
        }
    }

    public Weapon? Weapon(short id) => Find(Bundle.Weapons, id);

    public Character? Character(short id) => Find(Bundle.Characters, id);

    public CharacterSkin? Skin(short id) => Find(Bundle.CharacterSkins, id);

    public Chest? Chest(short id) => Find(Bundle.Chests, id);

    public Purchase? Purchase(short id) => Find(Bundle.Purchases, id);

    public Reward? Reward(short id) => Find(Bundle.Rewards, id);

    public BattleMode? Mode(short id) => Find(Bundle.BattleModes, id);

    public bool HasMedal(short id) => Bundle.Medals?.ContainsKey(id) == true;

    public bool HasPet(short id) => Pets.ContainsKey(id);

    public bool HasQuest(short id) => Quests.ContainsKey(id);

    /// <summary>The grenade or medical kit of the id, of the given type or (null) of either.</summary>
    public Consumable? Consumable(short id, ConsumableType? type) => type switch
    {
        ConsumableType.Grenade => Find(Bundle.Grenades, id),
        ConsumableType.MedKit => Find(Bundle.MedKits, id),
        null => (Consumable?)Find(Bundle.Grenades, id) ?? Find(Bundle.MedKits, id),
        _ => null,
    };

    /// <summary>Whether an item of the kind and id is in the catalogs; for the kinds that shards and rewards name.</summary>
    public bool HasItem(ItemType type, short id) => type switch
    {
        ItemType.Weapon => Bundle.Weapons?.ContainsKey(id) == true,
        ItemType.Character => Bundle.Characters?.ContainsKey(id) == true,
        ItemType.CharacterSkin => Bundle.CharacterSkins?.ContainsKey(id) == true,
        ItemType.Grenade => Bundle.Grenades?.ContainsKey(id) == true,
        ItemType.MedKit => Bundle.MedKits?.ContainsKey(id) == true,
        ItemType.Pet => HasPet(id),
        ItemType.PetEgg => PetEggs.ContainsKey(id),
        _ => false,
    };

    /// <summary>The currencies a catalog reward gives; other kinds of item are not granted by these calls.</summary>
    public CurrencyDelta CurrenciesOf(short? rewardId, PropertySource source)
    {
        var delta = new CurrencyDelta { Source = source };
        if (rewardId is not { } id || !Rewards.TryGetValue(id, out var reward))
        {
            return delta;
        }

        foreach (var item in reward.RewardItems ?? [])
        {
            var count = Math.Max(0, item.Count ?? 0);
            switch (item.Type)
            {
                case ItemType.SoftCurrency:
                    delta.SoftDelta += count;
                    break;
                case ItemType.HardCurrency:
                    delta.HardDelta += count;
                    break;
                case ItemType.Keys:
                    delta.KeysDelta += count;
                    break;
            }
        }

        return delta;
    }

    /// <summary>The level record of a level number, or null.</summary>
    public ProgressLevel? Level(int number) => Levels.FirstOrDefault(l => l.Number == number);

    /// <summary>The quest that names <paramref name="questId"/> as its next one, or null.</summary>
    public Quest? PreviousQuest(short questId) => Quests.Values.FirstOrDefault(q => q.NextQuestId == questId);

    private static ServerCatalogs EmptyAfter(string problem)
    {
        Log.Error($"[{nameof(ServerCatalogs)}::{nameof(EmptyAfter)}] {problem}");
        return new ServerCatalogs(new CatalogsAllResponse(), "{}");
    }

    private static T? Find<T>(Dictionary<short, T>? map, short id)
        where T : class => map is not null && map.TryGetValue(id, out var entry) ? entry : null;

    private static Dictionary<short, TLevel> Index<TItem, TLevel>(Dictionary<short, TItem>? items, Func<TItem, List<TLevel>?> levels)
        where TLevel : CatalogBase
    {
        var index = new Dictionary<short, TLevel>();
        foreach (var item in items?.Values ?? Enumerable.Empty<TItem>())
        {
            foreach (var level in levels(item) ?? [])
            {
                index.TryAdd(level.Id, level);
            }
        }

        return index;
    }
}
