namespace Engine.Animation;

/// <summary>A layer of an animator controller: its states, the state it starts in and transitions from any state.</summary>
public sealed class AnimatorLayerData
{
    public string Name { get; set; } = "Base Layer";

    public float Weight { get; set; } = 1f;

    /// <summary>The starting state; the first state when empty.</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>Whether the inverse-kinematics pass runs for this layer.</summary>
    public bool IkPass { get; set; }

    public List<AnimatorStateData> States { get; set; } = new();

    public List<AnimatorTransitionData> AnyStateTransitions { get; set; } = new();
}
