using Engine.UI;

namespace Game.Customize;

/// <summary>The picture a kit slot shows for a soldier who has no kit.</summary>
public sealed class SkinKitIcons
{
    public short CharacterId { get; set; }

    public Sprite? DefaultKitSprite { get; set; }
}
