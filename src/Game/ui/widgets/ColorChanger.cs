/*
 * Applies a numbered colour state to a list of graphics, either at once or as a tween. Both ways
 * pass each entry through ColorOf, which decides whether it can be coloured, so one unusable entry
 * doesn't stop the rest. The lists are read on each call and no current state is remembered.
 */
using Engine;
using Engine.Tweens;
using Logging;

namespace Game.UI.Widgets;

/// <summary>Recolours a set of graphics: state n gives every graphic its n-th colour.</summary>
public sealed class ColorChanger : Behaviour, IChanger
{
    private List<ColorChangeObject> _colorData = new();

    public List<ColorChangeObject> ColorData
    {
        get => _colorData;
        set => _colorData = value;
    }

    public void Change(int state) => Change(state, null);

    public void Change(bool state) => Change(state ? 1 : 0);

    public void Change(int state, List<int>? exceptIndices)
    {
        for (var i = 0; i < _colorData.Count; i++)
        {
            // The exceptions are positions in the colour data, not state numbers.
            if (exceptIndices is not null && exceptIndices.Contains(i))
            {
                continue;
            }

            // An equal colour is not assigned again.
            if (ColorOf(_colorData[i], state) is { } entry && entry.Graphic.Color != entry.Color)
            {
                entry.Graphic.Color = entry.Color;
            }
        }
    }

    public void ChangeOverTime(int state, float seconds)
    {
        foreach (var data in _colorData)
        {
            if (ColorOf(data, state) is { } entry)
            {
                entry.Graphic.TweenColor(entry.Color, seconds);
            }
        }
    }

    /// <summary>The graphic and its colour for a state; a state its list does not hold is skipped with a warning.</summary>
    private (Engine.UI.Graphic Graphic, Engine.Rendering.Color Color)? ColorOf(ColorChangeObject? data, int state)
    {
        // Empty entries and destroyed graphics are passed over silently, before the state is
        // checked.
        if (data?.Object is not { } graphic || graphic.IsDestroyed)
        {
            return null;
        }

        // With two colours, states 0 and 1 are valid; state 2 or -1 logs a warning and leaves that
        // graphic unchanged.
        if (state < 0 || state >= data.Colors.Count)
        {
            Log.Warning($"[{nameof(ColorChanger)}::{nameof(ColorOf)}] {Name} has no colour for state {state}");
            return null;
        }

        return (graphic, data.Colors[state]);
    }
}
