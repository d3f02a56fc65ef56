using Engine.Animation;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>Passes the animation events of a model's clips on to its character's animator manager, once initialised.</summary>
public class AnimatorEvents : CharacterModule
{
    public void ExecuteEvent(string text)
    {
        if (Inited && _controller?.AnimatorManager is { } manager)
        {
            manager.ExecuteEvent(text);
        }
    }

    public void ExecuteFullEvent(AnimationEvent animationEvent)
    {
        if (Inited && _controller?.AnimatorManager is { } manager)
        {
            manager.ExecuteFullEvent(animationEvent);
        }
    }
}
