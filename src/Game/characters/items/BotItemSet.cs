using Game.Data;

namespace Game.Characters.Items;

/// <summary>
/// The equipment of a human-like bot: primary, secondary and melee weapon, grenade and medical kit, in that order
/// (an entry is none when nothing fits), and the index of the entry it holds first.
/// </summary>
public sealed class BotItemSet
{
    public BotItemSet(List<MainWeaponData?> items, int selectedIndex)
    {
        Items = items;
        SelectedIndex = selectedIndex;
    }

    public List<MainWeaponData?> Items { get; }

    public int SelectedIndex { get; }
}
