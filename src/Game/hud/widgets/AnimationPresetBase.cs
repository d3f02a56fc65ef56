using System.Text.Json.Serialization;
using Engine;

namespace Game.Hud.Widgets;

/// <summary>
/// A settings asset that animates one property of an interface element from a start to a finish value. The trigger
/// that plays it is the target: the animation runs on it and stops with it. The base animates nothing.
/// </summary>
[JsonDerivedType(typeof(AnimationPresetScale), nameof(AnimationPresetScale))]
[JsonDerivedType(typeof(AnimationPresetMove), nameof(AnimationPresetMove))]
public class AnimationPresetBase
{
    public virtual void Play(Behaviour target, float startValue, float finishValue, float time)
    {
    }
}
