using Engine.Localization;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data.Analytics;
using Game.Server.Profile;

namespace Game.Data.Profile;

/// <summary>
/// Applies the change set of a profile-changing server answer to every client model, in one fixed order, so that a
/// window only calls the server and hands the answer over. Never calls the server itself.
/// </summary>
public static class ServerActions
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>
    /// Called after quest changes are applied, with whether a daily quest now waits to be claimed: the contract bar
    /// reloads and the quest marks refresh. The start-up installs it; until then nothing follows the change.
    /// </summary>
    public static Action<bool> QuestsApplied
    {
        get => Shared.QuestsApplied;
        set => Shared.QuestsApplied = value;
    }

    /// <summary>Applies the change set; an absent answer or one with an error code changes nothing.</summary>
    public static void UpdateProfile(ChangesResponse? response)
    {
        if (response is null)
        {
            GameLogger.LogError($"[{nameof(ServerActions)}::{nameof(UpdateProfile)}] Response is null", LogContext.General);
            return;
        }

        var error = (ErrorCode)response.GetErrorCode();
        if (error != ErrorCode.NotError)
        {
            GameLogger.LogError(string.Format($"[{nameof(ServerActions)}::{nameof(UpdateProfile)}] Error: {{0}}", error), LogContext.General);
            return;
        }

        if (response.Props is not { } props)
        {
            return;
        }

        ApplyCurrencyDeltas(props.CurrencyDeltaChange);
        ApplyProgressDeltas(props.ProgressDeltaChange);
        ApplyMatchPointsDeltas(props.MatchPointsDeltaChange);
        ApplyIfAny(props.UserCharacterChange, DataRegistry.Characters.SetUserItems);
        ApplyIfAny(props.UserWeaponChange, DataRegistry.Weapons.SetUserItems);
        ApplyIfAny(props.UserCharSkinChange, DataRegistry.CharacterSkins.SetUserItems);
        var consumables = props.UserConsumableChange;
        ApplyIfAny(consumables?.Where(c => c is { Type: ConsumableType.Grenade }).ToArray(), DataRegistry.Grenades.SetUserItems);
        ApplyIfAny(consumables?.Where(c => c is { Type: ConsumableType.MedKit }).ToArray(), DataRegistry.MedKits.SetUserItems);
        ApplyIfAny(consumables, DataRegistry.Consumables.SetUserItems);
        ApplyIfAny(props.UserPetChange, DataRegistry.Pets.SetUserItems);
        ApplyIfAny(props.UserPetEggChange, DataRegistry.PetEggs.SetUserItems);
        ApplyEquipment(props.UserEquipmentChange);
        ApplyQuests(props.UserQuestChange);
        ApplyShards(props.UserShardChange);
        UserOffers.Update(props.UserOfferChange);
        DataRegistry.PetEggs.SetEggInfo(props.UserPetEggInfoChange);
    }

    /// <summary>Copies the battle counters of a battle reward answer into the user record.</summary>
    public static void UpdateBattleCounts(BattleRewardResponse? response)
    {
        if (response is null || UserProfile.User is not { } user)
        {
            return;
        }

        user.TotalBattlesCount = response.TotalBattlesCount;
        user.WinBattlesCount = response.WinBattlesCount;
        user.FailBattlesCount = response.FailBattlesCount;
    }

    /// <summary>Calls the action with the array only when the array is present and not empty.</summary>
    public static void ApplyIfAny<T>(T[]? items, Action<T[]> action)
    {
        if (items is { Length: > 0 })
        {
            action(items);
        }
    }

    public static void ApplyCurrencyDeltas(CurrencyDelta[]? deltas)
    {
        foreach (var delta in deltas ?? [])
        {
            if (delta is null)
            {
                continue;
            }

            Add(ProfileValues.SoftCurrencyCount, delta.SoftDelta, delta.Source, ItemType.SoftCurrency);
            Add(ProfileValues.HardCurrencyCount, delta.HardDelta, delta.Source, ItemType.HardCurrency);
            Add(ProfileValues.Keys, delta.KeysDelta, delta.Source, ItemType.Keys);
        }
    }

    public static void ApplyProgressDeltas(ProgressDelta[]? deltas)
    {
        foreach (var delta in deltas ?? [])
        {
            if (delta is null)
            {
                continue;
            }

            ProfileValues.Exp.Value += delta.Exp;
            ProfileValues.Level.Value += delta.Level;
            if (delta.Level != 0)
            {
                AnalyticsEvents.SendLevelUp();
            }
        }
    }

    /// <summary>Adds every delta, then recomputes the division once, only when the array was present.</summary>
    public static void ApplyMatchPointsDeltas(MatchPointsDelta[]? deltas)
    {
        if (deltas is null)
        {
            return;
        }

        foreach (var delta in deltas)
        {
            if (delta is not null)
            {
                ProfileValues.MatchPoints.Value += delta.Value;
            }
        }

        ProfileValues.UpdateDivision();
    }

    /// <summary>The equipment record goes to the equipment state, which ignores an absent one.</summary>
    public static void ApplyEquipment(UserEquipment? equipment) => EquipmentState.SetUserEquipment(equipment);

    /// <summary>
    /// Copies the state and progress of each held quest from the change, with a queued banner for a quest that is now
    /// finished; a quest not yet held is appended as it came.
    /// </summary>
    public static void ApplyQuests(UserQuest[]? quests)
    {
        if (quests is not { Length: > 0 })
        {
            return;
        }

        var store = DataRegistry.Quests;
        foreach (var incoming in quests)
        {
            if (incoming is null)
            {
                continue;
            }

            var held = store.GetUserItem(incoming.QuestId);
            if (held is null)
            {
                store.UserItems.Add(incoming);
                continue;
            }

            held.State = incoming.State;
            held.Progress = incoming.Progress;
            if (incoming.State == QuestState.Finish && store.GetById(incoming.QuestId) is { } quest)
            {
                var title = string.Format(Localization.GetText(quest.TitleLocalizationKey, false) ?? string.Empty, quest.Target);
                MessageBanner.ShowQueued(Localization.GetText("1014", false) + ": " + title);
            }
        }

        QuestsApplied(store.TryGetQuest(QuestType.Daily, QuestState.Finish, out _));
    }

    /// <summary>
    /// Sets each held shard to its new count and leaves the gain (in 16 bits) in the incoming record; an unknown
    /// shard is appended with its absolute count.
    /// </summary>
    public static void ApplyShards(UserShard[]? shards)
    {
        foreach (var incoming in shards ?? [])
        {
            if (incoming is null)
            {
                continue;
            }

            var held = ProfileValues.Shards.Find(s => s.ItemId == incoming.ItemId && s.ItemType == incoming.ItemType);
            if (held is null)
            {
                ProfileValues.Shards.Add(incoming);
                continue;
            }

            var before = held.Count;
            held.Count = incoming.Count;
            incoming.Count = unchecked((short)(incoming.Count - before));
        }
    }

    /// <summary>The analytics of a balance change: a gain, then free currency from an advertisement or a bank purchase.</summary>
    public static void ReportCurrencyChange(PropertySource source, ItemType itemType, int amount)
    {
        if (amount > 0)
        {
            AnalyticsEvents.SendCurrencyEarned(amount, itemType);
        }

        if (source == PropertySource.Ads)
        {
            AnalyticsEvents.SendAdView("free currency");
        }
        else if (source == PropertySource.BankBuy && !Game.Server.Settings.IsDeveloper)
        {
            AnalyticsEvents.SendInGamePurchase(itemType, "InGamePurchase");
        }
    }

    private static void Add(ReactiveParameter<int> balance, int delta, PropertySource source, ItemType itemType)
    {
        if (delta != 0)
        {
            balance.Value += delta;
            ReportCurrencyChange(source, itemType, delta);
        }
    }

    private static void NothingFollows(bool dailyFinished)
    {
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<bool> QuestsApplied = NothingFollows;
    }
}
