/*
 * Turns a player's card into the labels of the statistics panel. Setup is the entry point: it
 * formats counts and ratio, looks the primary weapon up in the catalog and decides whether the pet
 * block appears. Labels are optional, and SetText skips those that are not assigned.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Abilities.Generic;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Menu.Windows;

/// <summary>A player's battle counts, win ratio, favourite weapon, mode and pet.</summary>
public sealed class UserStatisticsPanel : Behaviour
{
    /// <summary>Shown for a count or ratio that is nothing yet, and for a weapon the profile does not name.</summary>
    public const string NoValue = "–";

    public TextLabel? totalBattles;
    public TextLabel? totalVictories;
    public TextLabel? totalDefeats;
    public TextLabel? victoriesPercent;
    public TextLabel? favoriteWeapon;
    public TextLabel? favoriteMode;
    public TextLabel? favoritePet;
    public SceneObject? favoritePetBlock;

    /// <summary>
    /// Zero and negative counts become the dash: 12 gives "12", 0 gives "–".
    /// </summary>
    public static string FormatCount(int count) => count >= 1 ? count.ToString(CultureInfo.CurrentCulture) : NoValue;

    /// <summary>
    /// The finite check catches division by zero: 5 wins and 0 defeats give infinity, 0 and 0 give
    /// NaN, and both show the dash. The result has one decimal in the user's culture.
    /// </summary>
    public static string FormatRatio(float ratio) =>
        ratio > 0f && float.IsFinite(ratio) ? ratio.ToString("F1", CultureInfo.CurrentCulture) : NoValue;

    public void Setup(FriendFat profile)
    {
        SetText(totalBattles, FormatCount(profile.TotalBattles));
        SetText(totalVictories, FormatCount(profile.Wins));
        SetText(totalDefeats, FormatCount(profile.Fails));
        // This is wins per defeat, not a share of all battles: 30 wins and 20 defeats show 1.5.
        // The cast forces float division, which would otherwise drop the fraction and throw on
        // zero defeats.
        SetText(victoriesPercent, FormatRatio(profile.Wins / (float)profile.Fails));
        SetText(favoriteWeapon, FavoriteWeaponTitle(profile));
        // The same text for every profile, taken from one localization key.
        SetText(favoriteMode, Localization.GetText("0088") ?? string.Empty);
        SetFavoritePet(profile);
    }

    /// <summary>The title of the profile's primary weapon; "–" when the profile names none the catalog knows.</summary>
    private static string FavoriteWeaponTitle(FriendFat profile) =>
        DataRegistry.Weapons.GetById(profile.Equipment?.PrimaryWeaponId) is { } weapon
            ? Localization.GetText(weapon.Prefab + "Title") ?? string.Empty
            : NoValue;

    private void SetFavoritePet(FriendFat profile)
    {
        // The list may be missing or hold null entries; both are reduced to an array that is safe
        // to measure and search.
        var pets = profile.Pets?.Where(p => p is not null).ToArray() ?? [];
        // The equipped pet id only decides whether the block shows; the name shown is that of the
        // pet with the highest Devotion. The length check also guarantees MaxBy a non-empty array.
        var shown = profile.Equipment?.PetId is not null && pets.Length > 0;
        favoritePetBlock?.SetActive(shown);
        if (shown && favoritePet is not null)
        {
            // Markup in a player-chosen nickname is shown as typed instead of being applied.
            favoritePet.RichText = false;
            favoritePet.Text = SequenceExtensions.MaxBy(pets, p => p.Devotion).NickName ?? string.Empty;
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
