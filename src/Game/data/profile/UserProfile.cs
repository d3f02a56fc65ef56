using System.Collections;
using Engine;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Server.Api;
using Game.Server.Api.Ammo;
using Game.Server.Profile;

namespace Game.Data.Profile;

/// <summary>
/// The signed-in user's server record and extra information, and the two tasks that load the user's whole state
/// after sign-in: <see cref="LoadProfile"/> (the user record) and <see cref="LoadAll"/> (every list of owned items,
/// the price rules, the equipment and the extra information, one call after another).
/// </summary>
public static class UserProfile
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The signed-in user's record; null until a profile load has stored an answer.</summary>
    public static User? User
    {
        get => Shared.User;
        set
        {
            Shared.User = value;
            GameSettings.ProfileLoaded = value is not null;
        }
    }

    /// <summary>The user's extra information; never null after <see cref="LoadAll"/>.</summary>
    public static UserExtraInfo? ExtraInfo
    {
        get => Shared.ExtraInfo;
        set => Shared.ExtraInfo = value;
    }

    /// <summary>Read by the main menu and the offer-wall popup; nothing in the client sets it.</summary>
    public static bool IsFirstStart
    {
        get => Shared.IsFirstStart;
        set => Shared.IsFirstStart = value;
    }

    /// <summary>
    /// Whether the last <see cref="LoadAll"/> loaded every list and the equipment. A call that failed or brought no
    /// answer ends the run early with this false, so the start-up step that waits for it can fail.
    /// </summary>
    public static bool IsLoaded
    {
        get => Shared.IsLoaded;
        private set => Shared.IsLoaded = value;
    }

    /// <summary>Loads the user record, then copies it into the profile values; a failed call leaves the record null.</summary>
    public static IEnumerator LoadProfile()
    {
        var handler = UserApi.GetUserProfile();
        yield return new WaitUntil(() => handler.IsDone);
        User = handler.Error == ErrorCode.NotError && handler.Exception is null ? handler.Result : null;
        if (User is not null)
        {
            ProfileValues.SetFromUser(User);
        }
    }

    /// <summary>
    /// Loads the user's items, one call at a time: soldiers, weapons, offers, grenades, medical kits, every
    /// consumable, quests, shards, price rules, equipment, extra information. Each list is emptied before its call,
    /// so a repeated load never duplicates; no item-changed events are raised. The first call that fails stops the
    /// run with a log line and <see cref="IsLoaded"/> false; the extra information falls back to an empty record.
    /// </summary>
    public static IEnumerator LoadAll()
    {
        IsLoaded = false;
        foreach (var loader in ProfileLoaders())
        {
            yield return loader.Load();
            if (!loader.IsLoaded)
            {
                GameLogger.LogError($"[{nameof(UserProfile)}::{nameof(LoadAll)}] The profile load stopped at " + loader + ": " + loader.Error().DisplayName(), LogContext.SOLLET);
                yield break;
            }
        }

        var extra = UserApi.GetExtraInfo();
        yield return new WaitUntil(() => extra.IsDone);
        ExtraInfo = extra.Error == ErrorCode.NotError && extra.Exception is null ? extra.Result?.Value : null;
        ExtraInfo ??= new UserExtraInfo();
        IsLoaded = true;
    }

    /// <summary>Whole days from the account's creation to the server time, the fraction dropped; 0 before the record is loaded.</summary>
    public static int DaysSinceCreation =>
        User is null ? 0 : (int)(ServerDateTime.ServerTime - User.CreationDate).TotalDays;

    /// <summary>The signed-in user as a friend record, for the statistics window.</summary>
    public static FriendFat GetSelfAsFriend()
    {
        var character = EquipmentState.GetCurrentCharacter();
        return new FriendFat
        {
            Id = Game.Server.Settings.UserId,
            Name = ProfileValues.Name.Value,
            Level = (byte)ProfileValues.Level.Value,
            Wins = User?.WinBattlesCount ?? 0,
            Fails = User?.FailBattlesCount ?? 0,
            TotalBattles = User?.TotalBattlesCount ?? 0,
            ExtraInfo = ExtraInfo,
            Equipment = EquipmentState.UserEquipment,
            Character = DataRegistry.Characters.GetUserItem(character.Id),
            Consumables = DataRegistry.Consumables.UserItems.ToArray(),
            Weapons = DataRegistry.Weapons.UserItems.ToArray(),
            Pets = DataRegistry.Pets.UserItems.ToArray(),
        };
    }

    /// <summary>The list and single-record loads of <see cref="LoadAll"/>, in call order.</summary>
    private static IEnumerable<Step> ProfileLoaders()
    {
        yield return Step.Of(new ServerListLoader<UserCharacter>(CharactersApi.GetChars, DataRegistry.Characters.UserItems));

        // The user's skins and their tints: without them a skin bought in an earlier session would show as not owned.
        yield return Step.Of(new ServerListLoader<UserCharSkin>(CharactersApi.GetSkins, DataRegistry.CharacterSkins.UserItems));
        yield return Step.Of(new ServerListLoader<UserWeapon>(WeaponsApi.GetProperties, DataRegistry.Weapons.UserItems));
        yield return Step.Of(new ServerListLoader<UserOffer>(OfferApi.GetProfileOffers, UserOffers.Offers));
        yield return Step.Of(new ServerListLoader<UserConsumable>(ConsumableApi.GetGrenades, DataRegistry.Grenades.UserItems));
        yield return Step.Of(new ServerListLoader<UserConsumable>(ConsumableApi.GetMedKits, DataRegistry.MedKits.UserItems));
        yield return Step.Of(new ServerListLoader<UserConsumable>(ConsumableApi.GetAll, DataRegistry.Consumables.UserItems));
        yield return Step.Of(new ServerListLoader<UserQuest>(QuestsApi.GetAll, DataRegistry.Quests.UserItems));
        yield return Step.Of(new ServerListLoader<UserShard>(ShardsApi.GetAll, ProfileValues.Shards));
        yield return Step.Of(new ServerListLoader<PriceRewardRule>(RewardsApi.GetPriceRules, DataRegistry.PriceRewardRules.Items));

        // The user's pets, eggs and incubator: without them a pet hatched in an earlier session would show as not
        // owned, while the equipment still names it.
        yield return Step.Of(new ServerListLoader<UserPet>(PetsApi.GetAll, DataRegistry.Pets.UserItems));
        yield return Step.Of(new ServerListLoader<UserPetEgg>(PetEggsApi.GetAll, DataRegistry.PetEggs.UserItems));
        yield return Step.Of(new ServerValueLoader<UserPetEggInfo>(PetEggsApi.GetInfo, DataRegistry.PetEggs.SetEggInfo));
        yield return Step.Of(new ServerValueLoader<UserEquipment>(EquipmentsApi.GetProperties, EquipmentState.SetUserEquipment));
    }

    /// <summary>One load of the run, whatever its record type.</summary>
    private readonly record struct Step(Func<IEnumerator> Load, Func<bool> Loaded, Func<ErrorCode> Error, string Name)
    {
        public bool IsLoaded => Loaded();

        public static Step Of<T>(ServerFieldLoader<T> loader) => new(loader.Load, () => loader.IsLoaded, () => loader.Error, loader.ToString());

        public override string ToString() => Name;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public User? User;

        public UserExtraInfo? ExtraInfo;

        public bool IsFirstStart;

        public bool IsLoaded;
    }
}
