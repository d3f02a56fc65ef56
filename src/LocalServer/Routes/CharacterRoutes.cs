using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Soldiers and their skins: buying a soldier (once enough soldiers are owned to unlock it) and upgrading it level by
/// level, choosing the current soldier of its side, buying skins of an owned soldier, putting them on and taking them
/// off, and tinting them. Every price is the catalog's and is paid in the same transaction as the change; a tint is
/// paid by an advert, at most one per pause.
/// </summary>
internal static class CharacterRoutes
{
    /// <summary>The advert kind of a tint, for <see cref="AdvertTurns"/>.</summary>
    public const string TintAdvert = "skin_tint";

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapUserCall(server, RoutePath.Ammo.Character.GetAllSkins, (_, userId) => Answers.Json(server.Database.GetSkins(userId)));
        routes.MapChange(server, RoutePath.Ammo.Character.BuyChar, request => request.Id("characterId") is { } id ? ledger => Buy(ledger, id) : null);
        routes.MapChange(server, RoutePath.Ammo.Character.Upgrade, request => request.Id("levelId") is { } id ? ledger => Upgrade(ledger, id) : null);
        routes.MapChange(server, RoutePath.Ammo.Character.SetCurrentChar, request => request.Id("characterId") is { } id ? ledger => SetCurrent(ledger, id) : null);
        routes.MapChange(server, RoutePath.Ammo.Character.BuySkin, request => request.Id("skinId") is { } id ? ledger => BuySkin(ledger, id) : null);
        routes.MapChange(server, RoutePath.Ammo.Character.UseSkin, request => request.Id("skinId") is { } id ? ledger => Wear(ledger, id, on: true) : null);
        routes.MapChange(server, RoutePath.Ammo.Character.TakeOffSkin, request => request.Id("skinId") is { } id ? ledger => Wear(ledger, id, on: false) : null);
        routes.MapChange(server, RoutePath.Ammo.Character.ResetColorSkin, request => request.Id("charSkinId") is { } id ? ledger => Tint(ledger, id, null, null) : null);
        routes.MapTokenCall(server, RoutePath.Ammo.Character.SetColorSkin, RouteMapping.AsChanges, (request, userId) =>
        {
            var error = request.ReadValue<SetShmotColorRequest>(out var tint);
            if (error != ErrorCode.NotError)
            {
                return Task.FromResult(RouteMapping.AsChanges(error));
            }

            if (!IsTint(tint.Hue) || !IsTint(tint.Saturation))
            {
                return Task.FromResult(RouteMapping.AsChanges(ErrorCode.NotCorrectData));
            }

            return ChangeMapping.RunAsync(server, userId, ledger => Tint(ledger, tint.CharSkinId, tint.Hue, tint.Saturation)
                .Then(() => AdvertTurns.Take(ledger, TintAdvert, server.Now) ? ErrorCode.NotError : ErrorCode.AdNotReady));
        });
    }

    private static ErrorCode Buy(ProfileLedger ledger, short characterId)
    {
        if (ledger.Catalogs.Character(characterId) is not { } character || !character.Playable || !character.IsAvailable)
        {
            return ErrorCode.CharacterNotAllowed;
        }

        if (ledger.Character(characterId) is not null)
        {
            return ErrorCode.ItemLAlreadyBuy;
        }

        if (ledger.CharacterCount() < character.CharactersToUnlock)
        {
            return ErrorCode.NotEnoughCharacters;
        }

        return ledger.Unlocked(character.UnlockLevel)
            .Then(() => ledger.Pay(character, 1, PropertySource.AmmunitionPay))
            .Then(() =>
            {
                ledger.AddCharacter(characterId, PropertySource.AmmunitionBuy);
                return ErrorCode.NotError;
            });
    }

    private static ErrorCode Upgrade(ProfileLedger ledger, short levelId)
    {
        if (!ledger.Catalogs.CharacterLevels.TryGetValue(levelId, out var level))
        {
            return ErrorCode.ItemLevelNotFound;
        }

        // A level names its soldier by either key.
        if (ledger.Character(level.CharacterId != 0 ? level.CharacterId : level.ItemId) is not { } owned)
        {
            return ErrorCode.ItemNotOwned;
        }

        return Upgrades.Check(owned.Level, level.Number)
            .Then(() => ledger.Unlocked(level.UnlockLevel))
            .Then(() => ledger.Pay(level, 1, PropertySource.Upgrade))
            .Then(() =>
            {
                owned.Level = level.Number;
                owned.Source = PropertySource.Upgrade;
                ledger.SaveCharacter(owned);
                return ErrorCode.NotError;
            });
    }

    /// <summary>Puts an owned soldier into the equipment slot of its side (the first unless it is of the second).</summary>
    private static ErrorCode SetCurrent(ProfileLedger ledger, short characterId)
    {
        if (ledger.Catalogs.Character(characterId) is not { } character || ledger.Character(characterId) is null)
        {
            return ErrorCode.NotOwnCharacterEquip;
        }

        var equipment = ledger.Equipment();
        if (character.Slot == Character.SlotType.Second)
        {
            equipment.CharacterSecondId = characterId;
        }
        else
        {
            equipment.CharacterFirstId = characterId;
        }

        equipment.Source = PropertySource.Equip;
        ledger.SaveEquipment(equipment);
        return ErrorCode.NotError;
    }

    private static ErrorCode BuySkin(ProfileLedger ledger, short skinId)
    {
        if (ledger.Catalogs.Skin(skinId) is not { } skin || !skin.IsAvailable)
        {
            return ErrorCode.SkinNotFound;
        }

        if (ledger.Character(skin.CharacterId) is null)
        {
            return ErrorCode.NotOwnCharacterEquip;
        }

        if (skin.Default || ledger.Skin(skinId) is not null)
        {
            return ErrorCode.ItemLAlreadyBuy;
        }

        return ledger.Unlocked(skin.UnlockLevel)
            .Then(() => ledger.Pay(skin, 1, PropertySource.AmmunitionPay))
            .Then(() =>
            {
                ledger.SaveSkin(new UserCharSkin { CharSkinId = skinId, Source = PropertySource.AmmunitionBuy });
                return ErrorCode.NotError;
            });
    }

    /// <summary>
    /// Puts a skin on its soldier (a default skin, or one the user owns), or takes glasses or a mask off when the
    /// soldier wears them.
    /// </summary>
    private static ErrorCode Wear(ProfileLedger ledger, short skinId, bool on)
    {
        if (ledger.Catalogs.Skin(skinId) is not { } skin)
        {
            return ErrorCode.SkinNotFound;
        }

        if (ledger.Character(skin.CharacterId) is not { } character)
        {
            return ErrorCode.NotOwnCharacterEquip;
        }

        if (on && !skin.Default && ledger.Skin(skinId) is null)
        {
            return ErrorCode.SkinNotAllowed;
        }

        // Only glasses and a mask may be left empty; the other slots always dress the soldier.
        if (!on && skin.Slot is not (SkinSlot.Glasses or SkinSlot.Mask))
        {
            return ErrorCode.SkinNotAllowed;
        }

        if (!on && SkinSlots.Get(character, skin.Slot) != skinId)
        {
            return ErrorCode.SkinNotFound;
        }

        if (!SkinSlots.Set(character, skin.Slot, on ? skinId : null))
        {
            return ErrorCode.SkinNotAllowed;
        }

        character.Source = on ? PropertySource.Equip : PropertySource.UnEquip;
        ledger.SaveCharacter(character);
        return ErrorCode.NotError;
    }

    /// <summary>Tints an owned skin (or a default one of an owned soldier), or with no values gives it back its own colours.</summary>
    private static ErrorCode Tint(ProfileLedger ledger, short skinId, float? hue, float? saturation)
    {
        if (ledger.Catalogs.Skin(skinId) is not { } skin)
        {
            return ErrorCode.SkinNotFound;
        }

        // A default skin belongs to whoever owns its soldier; its record is made by its first tint.
        var owned = ledger.Skin(skinId) ?? (skin.Default && ledger.Character(skin.CharacterId) is not null ? new UserCharSkin { CharSkinId = skinId } : null);
        if (owned is null)
        {
            return ErrorCode.SkinNotAllowed;
        }

        owned.Hue = hue;
        owned.Saturation = saturation;
        owned.Source = PropertySource.ChangeShmotColor;
        ledger.SaveSkin(owned);
        return ErrorCode.NotError;
    }

    /// <summary>A hue or saturation lies in 0 … 1.</summary>
    private static bool IsTint(float value) => value is >= 0f and <= 1f;
}
