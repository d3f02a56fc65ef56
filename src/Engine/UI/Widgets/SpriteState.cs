namespace Engine.UI;

/// <summary>
/// The sprites a selectable's target image shows in its states under <see cref="SelectableTransition.SpriteSwap"/>;
/// a state without one shows the image's own sprite.
/// </summary>
public sealed record SpriteState
{
    public Sprite? HighlightedSprite { get; init; }

    public Sprite? PressedSprite { get; init; }

    public Sprite? SelectedSprite { get; init; }

    public Sprite? DisabledSprite { get; init; }
}
