namespace Engine.Animation;

/// <summary>One condition of a transition: a parameter compared with a threshold.</summary>
public sealed class AnimatorConditionData
{
    public string Parameter { get; set; } = "";

    public AnimatorConditionMode Mode { get; set; }

    public float Threshold { get; set; }
}
