using Engine;
using Engine.UI;
using Game.Server;

namespace Game.Customize;

/// <summary>The equipped grenade of a player's card.</summary>
public sealed class GrenadePanel : Behaviour
{
    public TextLabel? label;

    public void SetGrenade(short? id, UserConsumable[]? consumables) => ItemPanelText.SetConsumable(label, id, consumables);
}
