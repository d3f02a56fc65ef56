using Engine.Prefs;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.Data.Profile;

namespace Game.Data.Analytics;

/// <summary>
/// The one facade through which the game reports what the player does. Each operation builds its event and hands it
/// to <see cref="Sink"/>, which drops everything in this build; most hooks have nothing to build. What is binding
/// besides is the stored state: the one-time markers and the count of characters bought.
/// </summary>
public static class AnalyticsEvents
{
    public const string OneTimePrefix = "OneTimeEvent_";
    public const string OperativesKey = "number_of_purchased_operatives";
    public const string FirstWeaponUpgradeEvent = "Player_FirstWeaponUpgrade";

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Where built events go.</summary>
    public static IAnalyticsSink Sink
    {
        get => Shared.Sink;
        set => Shared.Sink = value;
    }

    /// <summary>The number of characters bought, as last read from the preferences.</summary>
    public static int OperativesCount
    {
        get => Shared.OperativesCount;
        private set => Shared.OperativesCount = value;
    }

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

    /// <summary>A plain event; its body is empty, so it sends nothing.</summary>
    public static void SendEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
    }

    /// <summary>A step of the first-battles funnel, tagged with the battle's number while it is among the first ones.</summary>
    public static void SendFunnelEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        var battle = BattleCounter.GetBattlesCount() + 1;
        var tagged = GetFunnelMatchLimit() >= battle ? name + battle : name;
        Sink.Send(tagged, parameters ?? []);
    }

    public static int GetFunnelMatchLimit() => DataRegistry.Constants?.AnalFirstMatchesCount ?? 0;

    /// <summary>An event sent once per installation; later calls with the name build nothing.</summary>
    public static void SendOneTimeEvent(string name)
    {
        var key = OneTimePrefix + name;
        if (Preferences.HasKey(key))
        {
            return;
        }

        Sink.Send(name, [new AnalyticsParameter("DayNumber", UserProfile.DaysSinceCreation)]);
        Preferences.SetInt(key, 1);
    }

    public static void SendItemReceived(string? itemName, ItemType itemType, PropertySource source)
    {
    }

    /// <summary>A leveled item got a new level; a weapon's first upgrade is a one-time event.</summary>
    public static void SendItemUpgraded(string? itemName, ItemType itemType, int levelNumber)
    {
        if (itemType == ItemType.Weapon)
        {
            SendOneTimeEvent(FirstWeaponUpgradeEvent);
        }
    }

    /// <summary>Its guard flag is never set in this build, so it ends at once.</summary>
    public static void SendUpgradeEvent(short itemId, string? itemName, int levelNumber, string? levelTypeName)
    {
    }

    /// <summary>A new item of any kind: counts characters, and builds the "Weapon" event for weapons.</summary>
    public static void SendWeaponPurchased(string? itemName)
    {
        SendOperativePurchased(itemName);
        if (DataRegistry.Weapons?.GetByName(itemName) is not { } weapon)
        {
            return;
        }

        Sink.Send("Weapon",
        [
            Level(),
            new AnalyticsParameter("Type", weapon.Type.ToString()),
            new AnalyticsParameter("Currency", weapon.Levels is { Count: > 0 } levels ? levels[0].Price.ToString() : null),
            new AnalyticsParameter("ItemName", weapon.Name),
            new AnalyticsParameter("ItemID", weapon.Id),
        ]);
    }

    /// <summary>The new item under the registries' older name.</summary>
    public static void SendNewItemEvent(string? itemName) => SendWeaponPurchased(itemName);

    /// <summary>Counts a bought character; from the fourth one on it builds the "Operative" event.</summary>
    public static void SendOperativePurchased(string? itemName)
    {
        OperativesCount = Preferences.GetInt(OperativesKey);
        if (DataRegistry.Characters?.GetByName(itemName) is not { } character)
        {
            return;
        }

        if (OperativesCount > 2)
        {
            Sink.Send("Operative",
            [
                Level(),
                new AnalyticsParameter("Price", character.PriceValue?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty),
                new AnalyticsParameter("ItemName", character.Name),
                new AnalyticsParameter("ItemID", character.Id),
            ]);
        }

        OperativesCount++;
        Preferences.SetInt(OperativesKey, OperativesCount);
    }

    public static void SendSkinPurchased(CharacterSkin? skin)
    {
        if (skin is null)
        {
            return;
        }

        Sink.Send("Skin",
        [
            Level(),
            new AnalyticsParameter("Type", skin.Slot.ToString()),
            new AnalyticsParameter("Currency", skin.Price.ToString()),
            new AnalyticsParameter("ItemName", skin.Name),
            new AnalyticsParameter("ItemID", skin.Id),
        ]);
    }

    public static void SendRateUsClicked() =>
        Sink.Send("RateUsClicked", [new AnalyticsParameter("PlayerBattlesPlayed", BattleCounter.GetBattlesCount())]);

    public static void SendItemPurchased(string? itemName, ItemType itemType, bool flag)
    {
    }

    public static void SendBankPurchase(string? bankItemName)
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

    public static void SendOfferwallClick()
    {
    }

    /// <summary>The user's level changed.</summary>
    public static void SendLevelUp()
    {
    }

    public static void SendModeSelected(int modeId)
    {
    }

    public static void SendBattleStatistic(float battleSeconds, object? statistic)
    {
    }

    public static void SendKillCount()
    {
    }

    public static void SendDeathCount()
    {
    }

    public static void SendBattleResult(string result)
    {
    }

    public static void SendBattleFinished()
    {
    }

    public static void SendBattleLeft()
    {
    }

    public static void SendBattleCancelled(string? mapName, string? characterName)
    {
    }

    public static void SendMasterLeft(DateTime leftAt)
    {
    }

    private static AnalyticsParameter Level() => new("PlayerLVL", UserProfile.User?.Level ?? 0);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public IAnalyticsSink Sink = new DroppingAnalyticsSink();

        public int OperativesCount;
    }
}
