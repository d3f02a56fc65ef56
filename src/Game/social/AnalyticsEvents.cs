using Game.Server;

namespace Game.Social;

/// <summary>
/// The analytics hooks the registries call. Least form: the item-type lookup and the item and upgrade reports, which
/// send nothing in this build; the social subsystem completes it.
/// </summary>
public static class AnalyticsEvents
{
    /// <summary>The item type of a catalog record, by its kind; <see cref="ItemType.None"/> for any other record.</summary>
    public static ItemType GetItemType(object? record) => record switch
    {
        IHaveItemType typed => typed.ItemType,
        Device => ItemType.Device,
        Character => ItemType.Character,
        CharacterSkin => ItemType.CharacterSkin,
        PetEgg => ItemType.PetEgg,
        _ => ItemType.None,
    };

    public static void SendItemReceived(string? itemName, ItemType itemType, PropertySource source)
    {
    }

    public static void SendNewItemEvent(string? itemName)
    {
    }

    public static void SendItemUpgraded(string? itemName, ItemType itemType, int levelNumber)
    {
    }

    public static void SendUpgradeEvent(short itemId, string? itemName, int levelNumber, string? levelTypeName)
    {
    }

    /// <summary>A balance grew: the amount and the currency's item type.</summary>
    public static void SendCurrencyEarned(int amount, ItemType itemType)
    {
    }

    /// <summary>Currency earned by watching an advertisement.</summary>
    public static void SendAdView(string text)
    {
    }

    /// <summary>A purchase in the bank paid with in-game currency.</summary>
    public static void SendInGamePurchase(ItemType itemType, string text)
    {
    }

    /// <summary>The user's level changed.</summary>
    public static void SendLevelUp()
    {
    }

    /// <summary>A one-time event by name; its body is empty, so it sends nothing.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
    }
}
