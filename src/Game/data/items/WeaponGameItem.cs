/*
 * Describes a weapon for a reward card; its prefab name finds the record for id and rarity, and
 * the id in turn picks the icon.
 */
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;

namespace Game.Data.Items;

/// <summary>A weapon, named by its prefab.</summary>
public sealed class WeaponGameItem : GameItemModel
{
    public WeaponGameItem(string? prefab)
    {
        Name = prefab ?? string.Empty;
    }

    public override ItemType GetItemType() => ItemType.Weapon;

    public override short GetId() => Weapon?.Id ?? 0;

    public override Sprite? GetIcon() => ResourcePaths.GetHandItemIcon(GetId());

    /// <summary>
    /// Built from the prefab name itself, so a prefab "abc" needs the key "abcTitle", whether or
    /// not a record exists.
    /// </summary>
    public override string GetTitle() => Text(Name + "Title");

    public override string GetCategory() => Text("0955");

    public override int GetRarity() => (int)(Weapon?.Rarity ?? RarityType.Common);

    private Weapon? Weapon => DataRegistry.Weapons.GetWeaponByPrefab(Name);
}
