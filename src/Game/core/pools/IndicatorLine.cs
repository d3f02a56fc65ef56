using System.Numerics;
using Engine.UI;

namespace Game.Core.Pools;

/// <summary>One text line of the victim indicator: its label, where it started and its show and hide delays.</summary>
public readonly record struct IndicatorLine
{
    public IndicatorLine(TextLabel label, float showDelay, float hideDelay)
    {
        Label = label;
        var position = label.Transform.LocalPosition;
        StartPosition = new Vector2(position.X, position.Y);
        ShowDelay = showDelay;
        HideDelay = hideDelay;
    }

    public TextLabel Label { get; }

    public Vector2 StartPosition { get; }

    public float ShowDelay { get; }

    public float HideDelay { get; }

    public void SetText(string text) => Label.Text = text;
}
