using Game.Battle;

namespace Game.Characters.Core;

/// <summary>
/// A character's event hub. Every list starts with one empty listener, listeners run in the order they subscribed,
/// removal takes away the last equal subscription, and a raise runs over the list as it was when it began: a listener
/// removed during a raise is still called in that raise.
/// </summary>
public sealed class CharacterEvents
{
    private Action<DamageInfo> _damageTaken = static (_) => { };
    private Action<DamageInfo> _death = static (_) => { };
    private Action<DamageInfo> _postDeath = static (_) => { };
    private Action _modelLoaded = static () => { };
    private Action _rebirth = static () => { };
    private Action _jumped = static () => { };
    private Action _landed = static () => { };
    private Action<CameraEffectType, float, int> _cameraEffect = static (_, _, _) => { };
    private Action _animatorIK = static () => { };
    private Action<ITriggerable> _triggerStay = static (_) => { };
    private Action<bool> _transportFlightChanged = static (_) => { };
    private Action _initialized = static () => { };
    private Action _itemAttachRequested = static () => { };

    /// <summary>A hit was applied to the character.</summary>
    public void AddDamageTakenListener(Action<DamageInfo> listener) => _damageTaken += listener;

    public void RemoveDamageTakenListener(Action<DamageInfo> listener) => _damageTaken = (_damageTaken - listener)!;

    public void RaiseDamageTaken(DamageInfo hit) => _damageTaken(hit);

    /// <summary>The character died.</summary>
    public void AddDeathListener(Action<DamageInfo> listener) => _death += listener;

    public void RemoveDeathListener(Action<DamageInfo> listener) => _death = (_death - listener)!;

    public void RaiseDeath(DamageInfo hit) => _death(hit);

    /// <summary>The second stage of death, after the first.</summary>
    public void AddPostDeathListener(Action<DamageInfo> listener) => _postDeath += listener;

    public void RemovePostDeathListener(Action<DamageInfo> listener) => _postDeath = (_postDeath - listener)!;

    public void RaisePostDeath(DamageInfo hit) => _postDeath(hit);

    /// <summary>The character's model has been loaded.</summary>
    public void AddModelLoadedListener(Action listener) => _modelLoaded += listener;

    public void RemoveModelLoadedListener(Action listener) => _modelLoaded = (_modelLoaded - listener)!;

    public void RaiseModelLoaded() => _modelLoaded();

    /// <summary>The character was revived.</summary>
    public void AddRebirthListener(Action listener) => _rebirth += listener;

    public void RemoveRebirthListener(Action listener) => _rebirth = (_rebirth - listener)!;

    public void RaiseRebirth() => _rebirth();

    /// <summary>A jump started.</summary>
    public void AddJumpedListener(Action listener) => _jumped += listener;

    public void RemoveJumpedListener(Action listener) => _jumped = (_jumped - listener)!;

    public void RaiseJumped() => _jumped();

    /// <summary>A fall or a parachute descent ended on the ground.</summary>
    public void AddLandedListener(Action listener) => _landed += listener;

    public void RemoveLandedListener(Action listener) => _landed = (_landed - listener)!;

    public void RaiseLanded() => _landed();

    /// <summary>A camera effect is asked for this character.</summary>
    public void AddCameraEffectListener(Action<CameraEffectType, float, int> listener) => _cameraEffect += listener;

    public void RemoveCameraEffectListener(Action<CameraEffectType, float, int> listener) => _cameraEffect = (_cameraEffect - listener)!;

    public void RaiseCameraEffect(CameraEffectType effect, float value, int amount) => _cameraEffect(effect, value, amount);

    /// <summary>The animator is in its inverse-kinematics pass.</summary>
    public void AddAnimatorIKListener(Action listener) => _animatorIK += listener;

    public void RemoveAnimatorIKListener(Action listener) => _animatorIK = (_animatorIK - listener)!;

    public void RaiseAnimatorIK() => _animatorIK();

    /// <summary>The character's trigger touches a triggerable object.</summary>
    public void AddTriggerStayListener(Action<ITriggerable> listener) => _triggerStay += listener;

    public void RemoveTriggerStayListener(Action<ITriggerable> listener) => _triggerStay = (_triggerStay - listener)!;

    public void RaiseTriggerStay(ITriggerable triggerable) => _triggerStay(triggerable);

    /// <summary>The character entered or left the drop transport.</summary>
    public void AddTransportFlightChangedListener(Action<bool> listener) => _transportFlightChanged += listener;

    public void RemoveTransportFlightChangedListener(Action<bool> listener) => _transportFlightChanged = (_transportFlightChanged - listener)!;

    public void RaiseTransportFlightChanged(bool inTransport) => _transportFlightChanged(inTransport);

    /// <summary>The controller has (re)initialised its modules.</summary>
    public void AddInitializedListener(Action listener) => _initialized += listener;

    public void RemoveInitializedListener(Action listener) => _initialized = (_initialized - listener)!;

    public void RaiseInitialized() => _initialized();

    /// <summary>The held item's model should be attached to its arm slot again.</summary>
    public void AddItemAttachRequestedListener(Action listener) => _itemAttachRequested += listener;

    public void RemoveItemAttachRequestedListener(Action listener) => _itemAttachRequested = (_itemAttachRequested - listener)!;

    public void RaiseItemAttachRequested() => _itemAttachRequested();
}
