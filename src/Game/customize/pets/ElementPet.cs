/*
 * Fills a pet's list entry from its catalog record, the player's held pets and the profile values.
 * OnShow goes straight to UpdateState, which runs the base refresh first and then sets the tint,
 * price and rarity. SetupPrice takes the ownership already worked out there and chooses between
 * hiding the label, the next level's cost and the level that unlocks the pet.
 */
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.UI.Lists;
using Game.UI.Widgets;

namespace Game.Customize.Pets;

/// <summary>A pet in the pet list: its portrait (tinted by the lock material while not owned), rarity and next price.</summary>
public sealed class ElementPet : Element<Pet>
{
    public const float ShortPriceAlpha = 0.4f;

    public RarityElement? _rarity;
    public Material? _lockMaterial;

    public override string GetTitle() => Localization.GetText(Item?.LocalizationKey ?? string.Empty) ?? string.Empty;

    public override Sprite? GetIcon() => ResourcePaths.GetPetPortrait(Item?.Prefab);

    public override bool Owned() => Item is { } pet && DataRegistry.Pets.HasUserItem(pet.Id);

    /// <summary>The icon shows only when there is a picture for it.</summary>
    public override void UpdateIcon()
    {
        base.UpdateIcon();
        _icon?.SceneObject.SetActive(_icon.Sprite is not null);
    }

    public override bool IsEquipped() => Item is { } pet && EquipmentState.Pet.IsEquipped(pet.Id);

    public override void OnShow() => UpdateState();

    public override void UpdateState()
    {
        base.UpdateState();
        if (Item is not { } pet)
        {
            return;
        }

        var owned = Owned();
        if (_icon is not null)
        {
            // Without a lock material, a pet not owned gets the same white tint as an owned one.
            _icon.Color = owned ? Color.White : _lockMaterial?.Color ?? Color.White;
        }

        SetupPrice(owned);
        _rarity?.SetRarity((int)pet.Rarity);
    }

    /// <summary>The next level's price (dimmed until the shards exceed it), its unlock level while locked, none at the top.</summary>
    public void SetupPrice(bool owned)
    {
        if (Item is not { } pet || _price is null)
        {
            return;
        }

        var pets = DataRegistry.Pets;
        if (pets.GetCurrentLevel(pet.Id)?.Number == pets.GetMaxLevel(pet.Id))
        {
            _price.SceneObject.SetActive(false);
            return;
        }

        if (pets.GetNextLevel(pet.Id) is not { } next)
        {
            // With no next level the label keeps its earlier text and visibility.
            return;
        }

        // Ownership alone is enough to show the price; otherwise the player's level must reach
        // UnlockLevel. With an unlock at 5, level 4 shows the unlock text and level 5 the price.
        if (owned || ProfileValues.Level.Value >= next.UnlockLevel)
        {
            var price = CurrencyFormat.Create(next.PriceValue ?? 0, next.Price, ItemType.Pet, pet.Id);
            _price.Text = price.ToRichText(true, true, false);
            var enough = ProfileValues.GetShardCount((int)ItemType.Pet, pet.Id) > price.Amount;
            // Replaces only the alpha, so the label keeps its own hue.
            _price.Color = _price.Color with { A = enough ? 1f : ShortPriceAlpha };
        }
        else
        {
            _price.Text = Localization.GetText("0103") + " " + next.UnlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // Brings the label back if an earlier call hid it for a pet at its top level.
        _price.SceneObject.SetActive(true);
    }
}
