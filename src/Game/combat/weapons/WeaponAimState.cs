using Engine;
using Game.Characters.Core;
using Game.Core.Pools;

namespace Game.Combat.Weapons;

/// <summary>
/// The aiming pose of one item: raised while the owner shoots or scopes, held for a moment after the last such frame,
/// then lowered with a short fade of the aim weight. The item may fire once the pose has been up for more than 0.2 s.
/// </summary>
public sealed class WeaponAimState
{
    public const float ReadyDelay = 0.2f;
    public const float FadeTime = 0.25f;
    public const int HeldState = 1;
    public const int AimingState = 2;

    private readonly CharacterControllerBase _owner;
    private readonly float _holdTime;
    private readonly Action<float> _setWeight;
    private float _holdLeft;
    private float _aimTime;
    private float _aimWeight;
    private Tweener? _weightTween;
    private int[] _armSlots = [0];

    public WeaponAimState(CharacterControllerBase owner, float holdTime)
    {
        _owner = owner;
        _holdTime = holdTime;
        _holdLeft = holdTime;
        _setWeight = SetAimWeight;
    }

    public bool IsAiming { get; private set; }

    public bool IsAimReady { get; private set; }

    /// <summary>The arm slots the pose applies to; a two-handed weapon gives both of its slots.</summary>
    public int[] ArmSlots
    {
        get => _armSlots;
        set => _armSlots = value;
    }

    public void SetArmSlot(int armSlot) => _armSlots = [armSlot];

    public float GetAimWeight(int armSlot) => Array.IndexOf(_armSlots, armSlot) >= 0 ? _aimWeight : 0f;

    public void SetAimWeight(float weight) => _aimWeight = weight;

    /// <summary>One frame of the pose: raised by shooting or scoping, dropped after the hold time, on reload or on death.</summary>
    public void UpdateAim(bool shooting, bool scoped, bool reloading)
    {
        if (_owner.IsDead && IsAiming)
        {
            StopAll();
            return;
        }

        if (shooting || scoped)
        {
            Raise();
            return;
        }

        if (IsAiming)
        {
            _holdLeft -= Time.DeltaTime;
            if (_holdLeft < 0f || reloading)
            {
                StopAll();
            }
        }
    }

    public void StopAiming(int armSlot)
    {
        _owner.AnimatorManager?.SetAimingParameter(false);
        _owner.AnimatorManager?.SetItemStateIndexParameter(armSlot, HeldState);
        IsAiming = false;
        IsAimReady = false;
        _aimTime = 0f;
        _weightTween = CoroutineTween.TweenFloat(0f, FadeTime, 1f, 0f, false, _setWeight);
    }

    private void Raise()
    {
        IsAiming = true;
        foreach (var slot in _armSlots)
        {
            _owner.AnimatorManager?.SetItemStateIndexParameter(slot, AimingState);
        }

        _owner.AnimatorManager?.SetAimingParameter(true);
        _holdLeft = _holdTime;
        _aimTime += Time.DeltaTime;
        IsAimReady = _aimTime > ReadyDelay;
        _weightTween?.Stop();
        _weightTween = null;
        _aimWeight = 1f;
    }

    private void StopAll()
    {
        foreach (var slot in _armSlots)
        {
            StopAiming(slot);
        }
    }
}
