using Engine;

namespace Game.Battle;

/// <summary>A component that animation events may name; it does nothing.</summary>
public class AnimatorEventHelper : Behaviour
{
    public string call_1 = string.Empty;
}
