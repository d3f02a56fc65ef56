using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A state of a layer: the clip it plays, with its length and looping, its events, its outgoing transitions and the
/// state behaviours (type names deriving <see cref="StateMachineBehaviour"/>) told when it is entered and left.
/// Root motion is given as a velocity in the object's local space (units per second) and a turn rate about the up axis
/// (degrees per second).
/// </summary>
public sealed class AnimatorStateData
{
    public string Name { get; set; } = "";

    public string Clip { get; set; } = "";

    public float Length { get; set; } = 1f;

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Optional float parameter that multiplies the state's speed.</summary>
    public string? SpeedParameter { get; set; }

    public List<AnimationEvent> Events { get; set; } = new();

    public List<AnimatorTransitionData> Transitions { get; set; } = new();

    public List<string> Behaviours { get; set; } = new();

    public Vector3 RootVelocity { get; set; }

    public float RootTurnSpeed { get; set; }
}
