/*
 * Writes gameplay values into the animator's parameters and caches them beside it, so that a
 * request equal to the cached value is skipped. The public setters share private helpers for
 * damped floats, bools, ints, triggers and item slots; the height alone does its own write.
 * Triggers have no cache and are compared with the animator's live state. Without an animator the
 * caches still take new values, and WriteCachedValues hands them over when SnapAnimatorState runs,
 * the item slots excepted. Parameters are addressed by name hashes computed once for the type.
 */
using Engine.Animation;

namespace Game.Characters.Body;

/// <summary>The animator parameters: their hashes, cached values and setters.</summary>
public partial class AnimatorManager
{
    private static readonly int HorizontalMovementHash = Animator.StringToHash("HorizontalMovement");
    private static readonly int ForwardMovementHash = Animator.StringToHash("ForwardMovement");
    private static readonly int PitchHash = Animator.StringToHash("Pitch");
    private static readonly int YawHash = Animator.StringToHash("Yaw");
    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    private static readonly int HeightHash = Animator.StringToHash("Height");
    private static readonly int MovingHash = Animator.StringToHash("Moving");
    private static readonly int AimingHash = Animator.StringToHash("Aiming");
    private static readonly int ShootHash = Animator.StringToHash("Shoot");
    private static readonly int HitHash = Animator.StringToHash("Hit");
    private static readonly int HitXHash = Animator.StringToHash("HitX");
    private static readonly int HitYHash = Animator.StringToHash("HitY");
    private static readonly int MovementSetIDHash = Animator.StringToHash("MovementSetID");
    private static readonly int AbilityIndexHash = Animator.StringToHash("AbilityIndex");
    private static readonly int AbilityChangeHash = Animator.StringToHash("AbilityChange");
    private static readonly int AbilityIntDataHash = Animator.StringToHash("AbilityIntData");
    private static readonly int AbilitySubstateIntDataHash = Animator.StringToHash("AbilitySubstateIntData");
    private static readonly int AbilityFloatDataHash = Animator.StringToHash("AbilityFloatData");
    private static readonly int ReloadCoefHash = Animator.StringToHash("ReloadCoef");
    /// <summary>
    /// The slot tables are indexed by slot number, so element 1 of this one is the hash of
    /// "Slot1ItemID".
    /// </summary>
    private static readonly int[] SlotItemIDHash = SlotHashes("Slot{0}ItemID");
    private static readonly int[] SlotItemStateIndexHash = SlotHashes("Slot{0}ItemStateIndex");
    private static readonly int[] SlotItemStateIndexChangeHash = SlotHashes("Slot{0}ItemStateIndexChange");
    private static readonly int[] SlotItemSubstateIndexHash = SlotHashes("Slot{0}ItemSubstateIndex");
    private static readonly int[] SlotItemSubstateIndexChangeHash = SlotHashes("Slot{0}ItemSubstateIndexChange");

    /// <summary>
    /// With an animator bound, the damped floats hold what it reported after the last write, not
    /// the value asked for, so their getters can lag behind a request.
    /// </summary>
    private float _horizontalMovement;
    private float _forwardMovement;
    private float _pitch;
    private float _yaw;
    private float _speed;
    private float _height;
    private bool _moving;
    private bool _aiming;
    private int _movementSetId;
    private int _abilityIndex;
    private int _abilityIntData;
    private int _abilitySubstateIntData;
    private float _abilityFloatData;
    private float _reloadCoef;

    public float HorizontalMovement => _horizontalMovement;

    public float ForwardMovement => _forwardMovement;

    public float Pitch => _pitch;

    /// <summary>
    /// SetMoveAnimations reads this cached yaw to decide whether a turn on the spot counts as
    /// moving, so the yaw has to be set before that call to count in it.
    /// </summary>
    public float Yaw => _yaw;

    public float Speed => _speed;

    public float Height => _height;

    public bool Moving => _moving;

    public bool Aiming => _aiming;

    public int MovementSetID => _movementSetId;

    public int AbilityIndex => _abilityIndex;

    public int AbilityIntData => _abilityIntData;

    public int AbilitySubstateIntData => _abilitySubstateIntData;

    public float AbilityFloatData => _abilityFloatData;

    public float ReloadCoef => _reloadCoef;

    /// <summary>The animator's own "AbilityChange" state; false without an animator.</summary>
    public bool AbilityChange => _animator is { } animator && animator.GetBool(AbilityChangeHash);

    // ---- Damped floats: true when the value asked for differs from the cached one ----

    public virtual bool SetHorizontalMovementParameter(float value, float timeScale, float dampingTime) =>
        SetDamped(HorizontalMovementHash, ref _horizontalMovement, value, timeScale, dampingTime, true);

    /// <summary>
    /// The short overloads are not virtual and call the longer form, so overriding that form
    /// catches both. The damping time is read from its property at each call.
    /// </summary>
    public bool SetHorizontalMovementParameter(float value, float timeScale) =>
        SetHorizontalMovementParameter(value, timeScale, HorizontalMovementDampingTime);

    public virtual bool SetForwardMovementParameter(float value, float timeScale, float dampingTime) =>
        SetDamped(ForwardMovementHash, ref _forwardMovement, value, timeScale, dampingTime, true);

    public bool SetForwardMovementParameter(float value, float timeScale) =>
        SetForwardMovementParameter(value, timeScale, ForwardMovementDampingTime);

    public virtual bool SetPitchParameter(float value, float timeScale, float dampingTime) =>
        SetDamped(PitchHash, ref _pitch, value, timeScale, dampingTime, true);

    public bool SetPitchParameter(float value, float timeScale) => SetPitchParameter(value, timeScale, PitchDampingTime);

    public virtual bool SetYawParameter(float value, float timeScale, float dampingTime) =>
        SetDamped(YawHash, ref _yaw, value, timeScale, dampingTime, true);

    public bool SetYawParameter(float value, float timeScale) => SetYawParameter(value, timeScale, YawDampingTime);

    public virtual bool SetSpeedParameter(float value, float timeScale, float dampingTime) =>
        SetDamped(SpeedHash, ref _speed, value, timeScale, dampingTime, true);

    /// <summary>
    /// Passes a damping time of 0, where the movement, pitch and yaw overloads pass a tunable
    /// property.
    /// </summary>
    public bool SetSpeedParameter(float value, float timeScale) => SetSpeedParameter(value, timeScale, 0f);

    public virtual bool SetHitXParameter(float value, float timeScale, float dampingTime) =>
        SetDamped(HitXHash, ref _hitX, value, timeScale, dampingTime, true);

    public bool SetHitXParameter(float value, float timeScale) => SetHitXParameter(value, timeScale, 0f);

    public virtual bool SetHitYParameter(float value, float timeScale, float dampingTime) =>
        SetDamped(HitYHash, ref _hitY, value, timeScale, dampingTime, true);

    public bool SetHitYParameter(float value, float timeScale) => SetHitYParameter(value, timeScale, 0f);

    /// <summary>
    /// Snapping is off here, so a reading such as 0.0004 is cached as it stands instead of becoming
    /// 0.
    /// </summary>
    public virtual bool SetAbilityFloatDataParameter(float value, float timeScale, float dampingTime) =>
        SetDamped(AbilityFloatDataHash, ref _abilityFloatData, value, timeScale, dampingTime, false);

    public bool SetAbilityFloatDataParameter(float value, float timeScale) => SetAbilityFloatDataParameter(value, timeScale, 0f);

    public virtual bool SetReloadCoefParameter(float value, float timeScale, float dampingTime) =>
        SetDamped(ReloadCoefHash, ref _reloadCoef, value, timeScale, dampingTime, false);

    public bool SetReloadCoefParameter(float value, float timeScale) => SetReloadCoefParameter(value, timeScale, 0f);

    /// <summary>Written at once, without damping; a value within 0.001 of 0 is kept as 0.</summary>
    public virtual bool SetHeightParameter(float value)
    {
        if (value == _height)
        {
            return false;
        }

        if (_animator is { } animator)
        {
            animator.SetFloat(HeightHash, value);
            // Reading the value back keeps the cache in line with the animator, apart from the
            // snap: a reading of 0.0005 is cached as 0.
            _height = Snap(animator.GetFloat(HeightHash));
        }
        else
        {
            // With no animator to read from, the value is cached as given, without the snap.
            _height = value;
        }

        return true;
    }

    // ---- Bools and ints ----

    public virtual bool SetMovingParameter(bool value) => SetBool(MovingHash, ref _moving, value);

    public virtual bool SetAimingParameter(bool value) => SetBool(AimingHash, ref _aiming, value);

    public virtual bool SetMovementSetIDParameter(int value) => SetInt(MovementSetIDHash, ref _movementSetId, value);

    /// <summary>Also fires "AbilityChange" when it writes to an animator.</summary>
    public virtual bool SetAbilityIndexParameter(int value)
    {
        // SetInt updates the cache as it compares, so asking for the current index again neither
        // writes nor fires the change.
        if (!SetInt(AbilityIndexHash, ref _abilityIndex, value))
        {
            return false;
        }

        if (_animator is not null)
        {
            // The trigger's own result is dropped: a changed index returns true even when the
            // trigger was already pending.
            SetAbilityChangeParameter(true);
        }

        return true;
    }

    /// <summary>
    /// A change of this value alone leaves the "AbilityChange" trigger as it was, unlike a change
    /// of the ability index.
    /// </summary>
    public virtual bool SetAbilityIntDataParameter(int value) => SetInt(AbilityIntDataHash, ref _abilityIntData, value);

    public virtual bool SetAbilitySubstateIntDataParameter(int value) => SetInt(AbilitySubstateIntDataHash, ref _abilitySubstateIntData, value);

    // ---- Triggers: true when the animator's state of the trigger changed ----

    public virtual bool SetShootParameter(bool value) => SetTrigger(ShootHash, value);

    public virtual bool SetHitParameter(bool value) => SetTrigger(HitHash, value);

    public virtual bool SetAbilityChangeParameter(bool value) => SetTrigger(AbilityChangeHash, value);

    // ---- Item slots, 0 and 1 ----

    /// <summary>A change also sets the slot's "Slot{0}ItemStateIndexChange" for a non-zero id and resets it for 0.</summary>
    public virtual bool SetItemIDParameter(int slot, int value) => SetSlot(_itemIds, SlotItemIDHash, slot, value, true);

    /// <summary>A change also sets the slot's "Slot{0}ItemStateIndexChange" for a non-zero state and resets it for 0.</summary>
    public virtual bool SetItemStateIndexParameter(int slot, int value) => SetSlot(_itemStates, SlotItemStateIndexHash, slot, value, true);

    /// <summary>
    /// Fires no trigger, so a caller that wants the substate's change trigger must set it through
    /// SetItemSubstateIndexChangeParameter.
    /// </summary>
    public virtual bool SetItemSubstateIndexParameter(int slot, int value) => SetSlot(_itemSubstates, SlotItemSubstateIndexHash, slot, value, false);

    /// <summary>
    /// A slot other than 0 or 1 throws on the array index, even when no animator is bound.
    /// </summary>
    public virtual bool SetItemStateIndexChangeParameter(int slot, bool value) => SetTrigger(SlotItemStateIndexChangeHash[slot], value);

    public virtual bool SetItemSubstateIndexChangeParameter(int slot, bool value) => SetTrigger(SlotItemSubstateIndexChangeHash[slot], value);

    /// <summary>
    /// These two have no getter; they serve the change test and the rewrite in WriteCachedValues.
    /// </summary>
    private float _hitX;
    private float _hitY;

    /// <summary>
    /// Builds one hash a slot, so the tables have the same length as the item caches. The invariant
    /// culture keeps the formatted names independent of the machine's settings, since a different
    /// name would give a different hash.
    /// </summary>
    private static int[] SlotHashes(string format)
    {
        var hashes = new int[SlotCount];
        for (var slot = 0; slot < SlotCount; slot++)
        {
            hashes[slot] = Animator.StringToHash(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, slot));
        }

        return hashes;
    }

    /// <summary>
    /// Lets a damped approach to 0 end: once a reading of -0.0004 is cached as 0, the next request
    /// for 0 equals the cache and is skipped.
    /// </summary>
    private static float Snap(float value) => MathF.Abs(value) < SnapBelow ? 0f : value;

    /// <summary>
    /// Takes one damping step towards the value and caches where the animator got to, so a caller
    /// must repeat the request until it returns false. If the cache is 0, the request 1 and the
    /// reading afterwards 0.3, then 0.3 is cached and the next request for 1 writes again. True
    /// means the request differed from the cache on entry, not that the value was reached.
    /// </summary>
    private bool SetDamped(int hash, ref float cache, float value, float timeScale, float dampingTime, bool snap)
    {
        if (value == cache)
        {
            return false;
        }

        if (_animator is { } animator)
        {
            // The scale changes the pace of the damping: a delta of 0.02 becomes 0.04 with a scale
            // of 0.5 and 0.01 with a scale of 2. A scale of 0 cannot be divided by, so the delta
            // is then used unchanged.
            var delta = timeScale != 0f ? AnimatorTime.ScaledDeltaTime / timeScale : AnimatorTime.ScaledDeltaTime;
            animator.SetFloat(hash, value, dampingTime, delta);
            var damped = animator.GetFloat(hash);
            cache = snap ? Snap(damped) : damped;
        }
        else
        {
            cache = value;
        }

        return true;
    }

    /// <summary>Writes a changed value to the animator when there is one and caches it; false when it did not change.</summary>
    private bool SetBool(int hash, ref bool cache, bool value)
    {
        // The cache changes before the animator is looked at, so a value set while none is bound
        // is kept for the next snap, and the method still returns true.
        if (!Cache(ref cache, value))
        {
            return false;
        }

        _animator?.SetBool(hash, value);
        return true;
    }

    /// <inheritdoc cref="SetBool"/>
    private bool SetInt(int hash, ref int cache, int value)
    {
        if (!Cache(ref cache, value))
        {
            return false;
        }

        _animator?.SetInteger(hash, value);
        return true;
    }

    /// <summary>
    /// Compares and stores through the caller's field, passed by reference. The constraint lets
    /// bool and int be compared without boxing.
    /// </summary>
    private static bool Cache<T>(ref T cache, T value)
        where T : IEquatable<T>
    {
        if (value.Equals(cache))
        {
            return false;
        }

        cache = value;
        return true;
    }

    /// <summary>
    /// An animator clears a trigger itself when a transition consumes it, so a cached copy would go
    /// stale and the live state is read instead. Setting a trigger that is still pending returns
    /// false, as does any call without an animator.
    /// </summary>
    private bool SetTrigger(int hash, bool value)
    {
        if (_animator is not { } animator || animator.GetBool(hash) == value)
        {
            return false;
        }

        if (value)
        {
            animator.SetTrigger(hash);
        }
        else
        {
            animator.ResetTrigger(hash);
        }

        return true;
    }

    /// <summary>
    /// The cache and hash arrays must describe the same parameter. InitializeItemParameters
    /// replaces the caches with new arrays, after which both slots compare against 0 again.
    /// </summary>
    private bool SetSlot(int[] cache, int[] hashes, int slot, int value, bool firesChange)
    {
        if (cache[slot] == value)
        {
            return false;
        }

        if (_animator is { } animator)
        {
            animator.SetInteger(hashes[slot], value);
            if (firesChange)
            {
                // Going from 0 to 3 sets the trigger and from 3 to 0 resets it. Item id and state
                // index share this one trigger, so when both change, the later call decides
                // whether it stays set.
                SetItemStateIndexChangeParameter(slot, value != 0);
            }
        }

        cache[slot] = value;
        return true;
    }

    /// <summary>
    /// Writes without comparing or damping, because a newly bound animator does not yet hold the
    /// cached state. SnapAnimatorState calls this before its first update, so that the pose is
    /// computed from these values. A new cached parameter needs a line here, or a snap leaves it
    /// out. Item slots are not written, and Bind clears their caches after the snap.
    /// </summary>
    private void WriteCachedValues(Animator animator)
    {
        animator.SetFloat(HorizontalMovementHash, _horizontalMovement);
        animator.SetFloat(ForwardMovementHash, _forwardMovement);
        animator.SetFloat(PitchHash, _pitch);
        animator.SetFloat(YawHash, _yaw);
        animator.SetFloat(SpeedHash, _speed);
        animator.SetFloat(HeightHash, _height);
        animator.SetBool(MovingHash, _moving);
        animator.SetBool(AimingHash, _aiming);
        animator.SetInteger(MovementSetIDHash, _movementSetId);
        // Bypasses SetAbilityIndexParameter, so the index is restored without firing
        // "AbilityChange".
        animator.SetInteger(AbilityIndexHash, _abilityIndex);
        animator.SetInteger(AbilitySubstateIntDataHash, _abilitySubstateIntData);
        // Triggers have no cached value to restore; resetting them keeps a pending one from
        // starting a transition while the snap steps the animator.
        animator.ResetTrigger(AbilityChangeHash);
        animator.ResetTrigger(ShootHash);
        animator.ResetTrigger(HitHash);
        animator.SetFloat(HitXHash, _hitX);
        animator.SetFloat(HitYHash, _hitY);
        animator.SetInteger(AbilityIntDataHash, _abilityIntData);
        animator.SetFloat(AbilityFloatDataHash, _abilityFloatData);
        animator.SetFloat(ReloadCoefHash, _reloadCoef);
    }
}
