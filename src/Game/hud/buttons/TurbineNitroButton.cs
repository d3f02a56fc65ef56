using System.Collections;
using Engine;
using Engine.UI;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Vehicles;
using Game.Vehicles.Engines;
using Logging;

namespace Game.Hud.Buttons;

/// <summary>
/// The turbo button of a vehicle with a turbine: a press (or the Turbo input button) fires the own vehicle's nitro, then
/// the button rests for 30 s of real time while its ring fills, whatever the game's time scale.
/// </summary>
public class TurbineNitroButton : Behaviour
{
    public const float CooldownSeconds = 30f;
    public const float DimmedAlpha = 0.5f;

    public CanvasGroup? _group;
    public Image? _loading;

    [NonSerialized]
    private float _activatedAt;

    [NonSerialized]
    private bool _ready = true;

    [NonSerialized]
    private TaskHandle? _cooldownRoutine;

    [NonSerialized]
    private int _subscriptionId;

    public bool Ready => _ready;

    public float Fill => _loading?.FillAmount ?? 0f;

    /// <summary>Whether the car carries a nitro turbine that the Turbo key can fire.</summary>
    public static bool HasTurbine(BattleCarController? car) =>
        car is not null && car && car.TurbineCarController is not null
        && car.GetComponentsInChildren<NitroSpecialEngine>(includeInactive: true).Count > 0;

    /// <summary>A hidden button (on foot, or in a car without a turbine) leaves the shared key to others without a word.</summary>
    public void OnTurboPressed()
    {
        if (!_ready || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (BattleContext.OwnVehicle is not BattleCarController car || !car || car.TurbineCarController is not { } turbine)
        {
            Log.Warning($"[{nameof(TurbineNitroButton)}::{nameof(OnTurboPressed)}] No own vehicle with a turbine; the nitro is not fired");
            return;
        }

        _ready = false;
        turbine.SendCarEvent(CarEventType.ACTIVATE_NITRO);
        _activatedAt = Time.RealtimeSinceStartup;
        SetGroup(false, DimmedAlpha);
        _cooldownRoutine = CoroutineContainer.Start(Cooldown());
    }

    protected override void Start()
    {
        SetFill(1f);
        if (InputManager.Instance is { } input)
        {
            _subscriptionId = input.SubscribeButtonDown(InputButton.Turbo, OnTurboPressed);
        }
    }

    protected override void OnDestroy()
    {
        if (_subscriptionId != 0)
        {
            InputManager.Instance?.UnsubscribeButtonDown(_subscriptionId);
        }

        if (_cooldownRoutine is not null)
        {
            CoroutineContainer.Stop(_cooldownRoutine);
        }
    }

    private IEnumerator Cooldown()
    {
        while (Time.RealtimeSinceStartup < _activatedAt + CooldownSeconds)
        {
            SetFill((Time.RealtimeSinceStartup - _activatedAt) / CooldownSeconds);
            yield return null;
        }

        _ready = true;
        SetGroup(true, 1f);
        _cooldownRoutine = null;
    }

    private void SetFill(float value)
    {
        if (_loading is not null)
        {
            _loading.FillAmount = value;
        }
    }

    private void SetGroup(bool interactable, float alpha)
    {
        if (_group is not null)
        {
            _group.Interactable = interactable;
            _group.Alpha = alpha;
        }
    }
}
