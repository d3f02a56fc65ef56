/*
 * Fills a pet's view by joining the player's own pet record, which gives level and nickname, with
 * the catalog entry found by PetId, which gives portrait and rarity.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;
using Game.Data;
using Game.UI.Widgets;

namespace Game.Menu.Windows;

/// <summary>A pet of a player's card: portrait, level, rarity and nickname.</summary>
public sealed class TemplatePet : Behaviour
{
    public Image? icon;
    public RankElement? level;
    public TextLabel? rarity;
    public TextLabel? nickname;

    public void Init(UserPet pet)
    {
        // The catalog may not know the id: rarity then becomes empty and the portrait path is
        // asked for with a null prefab, while level and nickname still show.
        var catalogPet = DataRegistry.Pets.GetById(pet.PetId);
        IconImage.Show(icon, ResourcePaths.GetPetPortrait(catalogPet?.Prefab));

        level?.SetLevel(pet.Level);
        if (rarity is not null)
        {
            rarity.Text = catalogPet?.Rarity.ToString() ?? string.Empty;
        }

        if (nickname is not null)
        {
            nickname.Text = TextUtils.CleanText(pet.NickName) ?? string.Empty;
        }
    }
}
