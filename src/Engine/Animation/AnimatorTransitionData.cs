namespace Engine.Animation;

/// <summary>
/// A transition to another state of the same layer. It fires when all conditions hold and, with an exit time, when the
/// source state's normalised time reaches it. The blend lasts <see cref="Duration"/> seconds; the target starts at
/// <see cref="Offset"/> (normalised).
/// </summary>
public sealed class AnimatorTransitionData
{
    public string To { get; set; } = "";

    public List<AnimatorConditionData> Conditions { get; set; } = new();

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    public float Duration { get; set; } = 0.1f;

    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether the target may interrupt itself.</summary>
    public bool CanTransitionToSelf { get; set; }
}
