using Engine;

namespace Game.Customize.Preview;

/// <summary>A spring bone of hair or cloth: secondary motion that hangs under a bone of the skeleton.</summary>
public sealed class SpringBone : Behaviour
{
}
