using Game.Server.Records;

namespace LocalServer.Storage;

/// <summary>
/// The changes one call made, gathered while it runs and answered as the change set of a changes response. An item
/// changed twice is answered once, in its last state.
/// </summary>
internal sealed class ChangeSet
{
    private readonly Dictionary<short, UserQuest> _quests = new();
    private readonly Dictionary<short, UserPet> _pets = new();
    private readonly Dictionary<short, UserPetEgg> _eggs = new();
    private readonly Dictionary<(ItemType, short), UserShard> _shards = new();
    private readonly Dictionary<short, UserWeapon> _weapons = new();
    private readonly Dictionary<(short, ConsumableType), UserConsumable> _consumables = new();
    private readonly Dictionary<short, UserCharacter> _characters = new();
    private readonly List<CurrencyDelta> _currencies = new();

    public UserPetEggInfo? Incubator { get; set; }

    public bool IsEmpty =>
        _quests.Count + _pets.Count + _eggs.Count + _shards.Count + _weapons.Count + _consumables.Count + _characters.Count + _currencies.Count == 0
        && Incubator is null;

    public void Currency(int soft, int hard, int keys, PropertySource source)
    {
        if (soft != 0 || hard != 0 || keys != 0)
        {
            _currencies.Add(new CurrencyDelta { SoftDelta = soft, HardDelta = hard, KeysDelta = keys, Source = source });
        }
    }

    public void Quest(UserQuest quest) => _quests[quest.QuestId] = quest;

    public void Quests(IEnumerable<UserQuest> quests)
    {
        foreach (var quest in quests)
        {
            Quest(quest);
        }
    }

    public void Pet(UserPet pet) => _pets[pet.PetId] = pet;

    public void Egg(UserPetEgg egg) => _eggs[egg.PetEggId] = egg;

    public void Shard(UserShard shard) => _shards[(shard.ItemType, shard.ItemId)] = shard;

    public void Weapon(UserWeapon weapon) => _weapons[weapon.WeaponId] = weapon;

    public void Consumable(UserConsumable consumable) => _consumables[(consumable.ConsumableId, consumable.Type)] = consumable;

    public void Character(UserCharacter character) => _characters[character.CharacterId] = character;

    public Props ToProps() => new()
    {
        UserPetEggInfoChange = Incubator,
        CurrencyDeltaChange = [.. _currencies],
        UserQuestChange = [.. _quests.Values],
        UserPetChange = [.. _pets.Values],
        UserPetEggChange = [.. _eggs.Values],
        UserShardChange = [.. _shards.Values],
        UserWeaponChange = [.. _weapons.Values],
        UserConsumableChange = [.. _consumables.Values],
        UserCharacterChange = [.. _characters.Values],
    };

    public ChangesResponse ToResponse() => new() { Props = ToProps() };
}
