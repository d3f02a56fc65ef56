/*
 * Shows a weapon's title, level, icon and rarity. The overloads for an equipped slot and for
 * another player's profile only work out the weapon and level, then pass them to the first
 * SetWeapon, which does the drawing.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Data;
using Game.UI.Widgets;
using Game.World;

namespace Game.Menu.Windows;

/// <summary>A weapon with its level badge and rarity.</summary>
public sealed class UserWeaponPanel : Behaviour
{
    public TextLabel? _title;
    public RankElement? _rank;
    public Image? _icon;
    public Image? _upgradeAvailable;
    public RarityElement? _rarity;

    /// <summary>
    /// A null weapon clears the icon and falls back to Common rarity, while the level is still
    /// drawn as given.
    /// </summary>
    public void SetWeapon(Weapon? weapon, int level)
    {
        if (_title is not null)
        {
            _title.Text = Localization.GetText(weapon?.Prefab + "Title") ?? string.Empty;
        }

        _rank?.SetLevel(level);
        IconImage.Show(_icon, weapon is null ? null : ItemLookup.GetItemIcon(weapon.Id));

        _rarity?.SetRarity((int)(weapon?.Rarity ?? RarityType.Common));
        // This view never offers an upgrade, so the marker is hidden on each fill.
        _upgradeAvailable?.SceneObject.SetActive(false);
    }

    public void SetWeapon(EquippedWeapon slot) => SetWeapon(slot.CurrentItem, slot.GetLevelNumber());

    /// <summary>The weapon of another player's profile; its level is that of the profile's record, 1 without one.</summary>
    public void SetWeapon(short? id, IEnumerable<UserWeapon>? weapons)
    {
        // With id 7, a record for weapon 7 at level 4 gives 4; no such record, no list or a null
        // id gives 1.
        var level = id is { } wanted ? weapons?.FirstOrDefault(w => w is not null && w.WeaponId == wanted)?.Level ?? 1 : 1;
        SetWeapon(DataRegistry.Weapons.GetById(id), level);
    }
}
