/*
 * Gathers changes in memory and turns them into one Props. Callers record through the methods or
 * set the two properties, then call ToProps, which reads what is there and clears nothing. Lists
 * keep entries in call order, while dictionaries hold one entry per key. Nothing here touches the
 * database, so a change that is not recorded here is missing from the answer.
 */
using Game.Contracts.Records;


namespace LocalServer.Storage;

/// <summary>
/// The changes one call made, gathered while it runs and answered as the change set of a changes response. Deltas
/// (currencies, experience, match points) are answered each as it was made; an item changed twice is answered once,
/// in its last state.
/// </summary>
internal sealed class ChangeSet
{
    private readonly List<CurrencyDelta> _currencies = [];
    private readonly List<ProgressDelta> _progress = [];
    private readonly List<MatchPointsDelta> _matchPoints = [];
    private readonly Dictionary<short, UserWeapon> _weapons = [];
    private readonly Dictionary<short, UserCharacter> _characters = [];
    private readonly Dictionary<short, UserCharSkin> _skins = [];
    /// <summary>
    /// The id alone is not the key: id 5 under two consumable types stays two entries.
    /// </summary>
    private readonly Dictionary<(short, ConsumableType), UserConsumable> _consumables = [];
    private readonly Dictionary<(ItemType, short), UserShard> _shards = [];
    private readonly Dictionary<short, UserQuest> _quests = [];
    private readonly Dictionary<short, UserPet> _pets = [];
    private readonly Dictionary<short, UserPetEgg> _eggs = [];

    /// <summary>
    /// Stays null until set, and a later assignment replaces an earlier one.
    /// </summary>
    public UserPetEggInfo? Incubator { get; set; }

    public UserEquipment? Equipment { get; set; }

    public void Currency(CurrencyDelta delta) => _currencies.Add(delta);

    public void Progress(ProgressDelta delta) => _progress.Add(delta);

    public void MatchPoints(MatchPointsDelta delta) => _matchPoints.Add(delta);

    /// <summary>
    /// The indexer replaces an entry already under this id, where Add would throw on the second
    /// change.
    /// </summary>
    public void Weapon(UserWeapon weapon) => _weapons[weapon.WeaponId] = weapon;

    public void Character(UserCharacter character) => _characters[character.CharacterId] = character;

    public void Skin(UserCharSkin skin) => _skins[skin.CharSkinId] = skin;

    public void Consumable(UserConsumable consumable) => _consumables[(consumable.ConsumableId, consumable.Type)] = consumable;

    public void Shard(UserShard shard) => _shards[(shard.ItemType, shard.ItemId)] = shard;

    public void Quest(UserQuest quest) => _quests[quest.QuestId] = quest;

    /// <summary>
    /// Goes through Quest, so if an id repeats in the sequence, the later one wins.
    /// </summary>
    public void Quests(IEnumerable<UserQuest> quests)
    {
        foreach (var quest in quests)
        {
            Quest(quest);
        }
    }

    public void Pet(UserPet pet) => _pets[pet.PetId] = pet;

    public void Egg(UserPetEgg egg) => _eggs[egg.PetEggId] = egg;

    /// <summary>
    /// The spreads build new collections, so later recording does not alter Props already returned;
    /// with nothing recorded they are empty, not null.
    /// </summary>
    public Props ToProps() => new()
    {
        CurrencyDeltaChange = [.. _currencies],
        ProgressDeltaChange = [.. _progress],
        MatchPointsDeltaChange = [.. _matchPoints],
        UserWeaponChange = [.. _weapons.Values],
        UserCharacterChange = [.. _characters.Values],
        UserCharSkinChange = [.. _skins.Values],
        UserConsumableChange = [.. _consumables.Values],
        UserShardChange = [.. _shards.Values],
        UserQuestChange = [.. _quests.Values],
        UserPetChange = [.. _pets.Values],
        UserPetEggChange = [.. _eggs.Values],
        UserPetEggInfoChange = Incubator,
        UserEquipmentChange = Equipment,
    };
}
