/*
 * Plays one numbered emotion as its record describes it: the start creates the effect object,
 * passes the number and body part to the animator and resets the clock. OwnerTick then counts the
 * duration and stops the ability, which clears the pose and the body part.
 */
using Engine;
using Game.Core.Pools;

namespace Game.Abilities.Kinds;

/// <summary>A gesture or dance with an optional effect object, started on every client by the emotions module.</summary>
public class EmotionAbility : AbilitiesBase
{
    public EmotionRecord _data = new();

    [NonSerialized]
    public int _emotionIndex;

    [NonSerialized]
    public float timer;

    [NonSerialized]
    public SceneObject? _effect;

    /// <summary>Emotions start only with their number, never from input.</summary>
    public override bool CanStart() => false;

    public override void StartAbility(object? data)
    {
        // Data that is not an int falls back to emotion 0 instead of refusing the start.
        _emotionIndex = data is int number ? number : 0;
        StartAbility();
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } character)
        {
            return;
        }

        // An empty path leaves no effect, also clearing the reference from an earlier run.
        _effect = string.IsNullOrEmpty(_data.EffectPath) ? null : SceneObjectUtils.InstantiateUnder(_data.EffectPath, character.Transform);
        if (character.AnimatorManager is { } animator)
        {
            animator.SetAbilityIndexParameter(AbilityIndex);
            animator.SetAbilityIntDataParameter(1);
            animator.SetAbilityFloatDataParameter(_emotionIndex, 1f);
            animator.SetAbilitySubstateIntDataParameter((int)_data.BodyPart);
            // Raised last, once the values that describe the emotion are in place.
            animator.SetAbilityChangeParameter(true);
        }

        timer = 0f;
    }

    public override void OwnerTick()
    {
        if (!_working)
        {
            return;
        }

        timer += Time.DeltaTime;
        // Counted only while working; with the default of 3, the first tick past three seconds
        // ends the emotion.
        if (timer > _data.Duration)
        {
            StopAbility();
        }
    }

    public override void StopAbility()
    {
        base.StopAbility();
        WriteStopPose();
        _controller?.AnimatorManager?.SetAbilitySubstateIntDataParameter(0);
    }
}
