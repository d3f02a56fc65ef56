using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>An item shown as a picture.</summary>
public sealed class SwitchedSpriteItem : SwitchedItem
{
    public Sprite? Sprite { get; set; }
}
