using Engine.UI;

namespace Game.Startup.Creation;

/// <summary>An item shown as a picture.</summary>
public sealed class SwitchedSpriteItem : SwitchedItem
{
    public Sprite? Sprite { get; set; }
}
