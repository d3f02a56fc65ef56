using System.Globalization;
using Engine;
using Engine.UI;
using Game.Server;

namespace Game.Customize;

/// <summary>One equipped weapon of a player's card: its catalog id and the player's level of it; empty without one.</summary>
public sealed class UserWeaponPanel : Behaviour
{
    public TextLabel? label;

    public void SetWeapon(short? id, UserWeapon[]? weapons)
    {
        var weapon = weapons?.FirstOrDefault(w => w.WeaponId == id);
        ItemPanelText.Set(label, id is null ? null : string.Format(CultureInfo.InvariantCulture, "#{0} L{1}", id, weapon?.Level ?? 0));
    }
}
