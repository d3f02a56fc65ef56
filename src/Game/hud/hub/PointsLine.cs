using Game.Data;

namespace Game.Hud.Hub;

/// <summary>One line of the points list: its text, its place from the top and when it is due to go.</summary>
public sealed class PointsLine
{
    public const float LifetimeSeconds = 2f;
    public const float LineOffset = -70f;
    public const float MoveDuration = 0.25f;

    public PointsLine(BattleAnimatedText text) => Text = text;

    public BattleAnimatedText Text { get; }

    public int Index { get; set; }

    public MedalType MedalType { get; set; }

    /// <summary>The engine's unscaled clock, in seconds, at which the line goes.</summary>
    public float ExpiresAt { get; set; }
}
