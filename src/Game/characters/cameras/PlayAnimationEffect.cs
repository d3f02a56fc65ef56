/*
 * Starts a camera animation by writing parameters to the effects controller's animator, then only
 * keeps time. Init hashes the parameter names, so it must run before Play. Play resets the timer
 * and sends the values, and OnUpdate calls Stop once _effectTime has passed.
 */
using Engine;
using Engine.Animation;
using Game.Characters.Core;
using Game.Core.Prefs;

namespace Game.Characters.Cameras;

/// <summary>Plays an animator clip on the camera (a blur, a flash, an artist's shake) for a set time.</summary>
public class PlayAnimationEffect : CameraEffectBase
{
    public int _animationID;
    public float _effectTime;
    public string _animationKey = "EffectID";
    public string _animationTrigger = "EffectStart";
    public string _qualityKey = "Quality";
    public string _floatDataKey = "FloatData";
    public string _intDataKey = "IntData";

    /// <summary>
    /// Hashes of the key strings, taken in Init; a key changed later has no effect until Init runs
    /// again.
    /// </summary>
    private int _animationKeyID;
    private int _animationTriggerID;
    private int _qualityID;
    private int _floatData;
    private int _intData;
    private float _timer;

    public override void Init(CharacterControllerBase character, CameraEffectsController controller)
    {
        base.Init(character, controller);
        _animationKeyID = Animator.StringToHash(_animationKey);
        _animationTriggerID = Animator.StringToHash(_animationTrigger);
        _qualityID = Animator.StringToHash(_qualityKey);
        _floatData = Animator.StringToHash(_floatDataKey);
        _intData = Animator.StringToHash(_intDataKey);
    }

    public override void Play(float value, int amount)
    {
        // Set before the animator check, so the effect counts as working even without an animator.
        // Playing again restarts the time from zero.
        _working = true;
        _timer = 0f;
        if (_cameraEffectsController?.CameraAnimator is not { } animator)
        {
            return;
        }

        animator.Enabled = true;
        animator.SetInteger(_animationKeyID, _animationID);
        animator.SetTrigger(_animationTriggerID);
        animator.SetInteger(_qualityID, (int)QualityEffectsController.currentQualityLevel);
        animator.SetFloat(_floatData, value);
        animator.SetInteger(_intData, amount);
    }

    public override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        // With _effectTime 0.5 and frames of 0.2 seconds, Stop comes on the third update, at 0.6.
        if (_timer >= _effectTime)
        {
            Stop();
        }
    }
}
