/*
 * Holds one immutable set of state tints, and ColorOf picks the tint for a state. The result is
 * the stored colour as it is: ColorMultiplier and FadeDuration are only carried here, so the
 * caller applies them. To vary a block, copy it with a with expression.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The tints of a selectable's states, a multiplier and the fade time in seconds of real time.</summary>
public sealed record ColorBlock
{
    public static ColorBlock Default => new();

    public Color NormalColor { get; init; } = Color.White;

    public Color HighlightedColor { get; init; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; init; } = new(0.78f, 0.78f, 0.78f);

    public Color SelectedColor { get; init; } = new(0.96f, 0.96f, 0.96f);

    public Color DisabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public float ColorMultiplier { get; init; } = 1f;

    public float FadeDuration { get; init; } = 0.1f;

    /// <summary>
    /// Normal and any value without an arm fall through to NormalColor.
    /// </summary>
    public Color ColorOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
