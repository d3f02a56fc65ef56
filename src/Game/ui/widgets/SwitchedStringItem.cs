namespace Game.UI.Widgets;

/// <summary>An item shown as the localised text of its key.</summary>
public sealed class SwitchedStringItem : SwitchedItem
{
    public string? LocalizationKey { get; set; }
}
