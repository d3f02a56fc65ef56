/*
 * Keeps a 0 to 1 level that each update moves by the frame time, and an exhausted flag that CanRun
 * reports inverted. Init leaves the module disabled; SwitchedMasterClient enables it and reads the
 * drain and recovery times, so parameters changed later wait for the next switch.
 */
using Engine;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>
/// A stamina level that drains while the character runs and refills while it does not. It runs only on the master
/// client for the characters it is switched on for; a character that ran dry may run again past 0.4.
/// </summary>
public class CharacterStaminaModule : CharacterModule
{
    public const float BaseDrainTime = 20f;
    public const float BaseRecoveryTime = 10f;
    public const float RunningMoveLength = 0.8f;
    public const float RecoveredLevel = 0.4f;

    private float _level = 1f;
    private float _drainTime = BaseDrainTime;
    private float _recoveryTime = BaseRecoveryTime;
    private bool _exhausted;

    public float StaminaLevel => _level;

    public bool CanRun => !_exhausted;

    public float DrainTime => _drainTime;

    public float RecoveryTime => _recoveryTime;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        Enabled = false;
    }

    public override void SwitchedMasterClient(bool isMaster)
    {
        // Removed first, so repeated calls with true keep one registration and losing the master
        // role drops it.
        _controller?.CharacterEvents.RemoveRebirthListener(RefillStamina);
        if (isMaster && _controller is not null)
        {
            _controller.CharacterEvents.AddRebirthListener(RefillStamina);
            var parameters = _controller.HasModule<CharacterParametersModule>() ? _controller.Module<CharacterParametersModule>() : null;
            _drainTime = parameters?.ModifyStaminaTime(BaseDrainTime) ?? BaseDrainTime;
            _recoveryTime = parameters?.ModifyStaminaTime(BaseRecoveryTime) ?? BaseRecoveryTime;
        }

        Enabled = isMaster;
    }

    /// <summary>
    /// Leaves the exhausted flag alone; the next step clears it once the level is seen above 0.4.
    /// </summary>
    public void RefillStamina() => _level = 1f;

    protected override void Update() => Step(Time.DeltaTime, IsRunning());

    /// <summary>
    /// Without a movement translator the character counts as resting and refills.
    /// </summary>
    private bool IsRunning() => _controller?.MovementTranslator is { } translator && translator.MoveDirectionLocal.Length() > RunningMoveLength;

    private void Step(float delta, bool running)
    {
        // At base times, 0.5 s of running takes 0.025 and 0.5 s of rest gives 0.05.
        _level = Math.Clamp(running ? _level - (delta / _drainTime) : _level + (delta / _recoveryTime), 0f, 1f);
        if (_level <= 0f)
        {
            _exhausted = true;
        }
        else if (_level > RecoveredLevel)
        {
            // Between 0 and 0.4 the flag keeps its value: from empty, running returns after about
            // 4 s of base recovery.
            _exhausted = false;
        }
    }
}
