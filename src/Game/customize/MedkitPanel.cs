using Engine;
using Engine.UI;
using Game.Server;

namespace Game.Customize;

/// <summary>The equipped medkit of a player's card.</summary>
public sealed class MedkitPanel : Behaviour
{
    public TextLabel? label;

    public void SetMedkit(short? id, UserConsumable[]? consumables) => ItemPanelText.SetConsumable(label, id, consumables);
}
