namespace Game.UI.Widgets;

/// <summary>An item an option switcher steps through.</summary>
public class SwitchedItem
{
    public short Id { get; set; }
}
