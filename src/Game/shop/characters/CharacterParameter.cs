using Engine.UI;

namespace Game.Shop.Characters;

/// <summary>The description of one soldier parameter as its row shows it: caption key, icon, kind and unit.</summary>
public sealed class CharacterParameter
{
    /// <summary>The key under which the panel looks the description up.</summary>
    public string Name { get; set; } = string.Empty;

    public Sprite? Icon { get; set; }

    public string LocalizationKey { get; set; } = string.Empty;

    public CharacterParameterType Type { get; set; }

    /// <summary>Text put behind the numbers.</summary>
    public string Unit { get; set; } = string.Empty;
}
