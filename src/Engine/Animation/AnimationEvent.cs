namespace Engine.Animation;

/// <summary>
/// An event placed at a time (seconds) of a state's clip. When the clip passes that time the animator calls the method
/// named <see cref="FunctionName"/> on the components of its object, with the parameter the method takes (none, a text,
/// a float, an int or this record).
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }

    public string FunctionName { get; set; } = "";

    public string StringParameter { get; set; } = "";

    public float FloatParameter { get; set; }

    public int IntParameter { get; set; }

    /// <summary>The state whose clip raised the event; set when the event fires.</summary>
    public AnimatorStateInfo StateInfo { get; internal set; }
}
