using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Characters.Cameras;

/// <summary>
/// The battle scene's aim camera: turns the local player's look from the mouse or a finger, shaped by two response
/// curves, scaled by the sensitivity and the shown camera's field-of-view factor, with the auto-aim pull, the pitch
/// held within ±80 degrees; it writes the angles to one proxy transform that the rotation copiers follow.
/// </summary>
public class CameraController : Behaviour
{
    public const float PitchLimit = 80f;

    /// <summary>
    /// Degrees per unit of scaled look input, before the sensitivity, for a mouse: the engine's mouse axis gives 0.1
    /// a pixel and the reader doubles it, so at the default sensitivity 0.5 a sweep of 800 pixels turns 180 degrees.
    /// </summary>
    public const float MouseDegreesPerUnit = 2.25f;

    public FloatCurve _sensetivityModifyX = Response(MouseDegreesPerUnit);
    public FloatCurve _sensetivityModifyY = Response(MouseDegreesPerUnit);
    public Transform? _proxy;

    private readonly PlayerAutoaim _autoaim = new();
    private AimInput _input = new MouseAimInput();
    private Vector3 _eulerAngles;
    private bool _autoAimActive;
    private float _autoAimDistance;
    private bool _isActive = true;

    public static CameraController? Instance { get => SingletonState<CameraController>.Current.Instance; private set => SingletonState<CameraController>.Current.Instance = value; }

    public Camera? ActiveCamera { get; private set; }

    public Vector3 EulerAngles => _eulerAngles;

    public AimInput Input => _input;

    public PlayerAutoaim Autoaim => _autoaim;

    public void Activate(bool active) => _isActive = active;

    /// <summary>Whether the camera turns with the aim input; interface presses suspend it for a moment.</summary>
    public bool IsActive => _isActive;

    /// <summary>Uses another look reader; the tests give the touch reader on a desktop.</summary>
    public void SetInput(AimInput input) => _input = input;

    public static void SetActiveAutoAim(bool active, float distance)
    {
        if (Instance is { } controller)
        {
            controller._autoAimActive = active;
            controller._autoAimDistance = distance;
        }
    }

    public static void SetRotation(Vector3 euler)
    {
        if (Instance is { } controller)
        {
            controller._eulerAngles = euler;
        }
    }

    public static void SetActiveCamera(Camera? camera)
    {
        if (Instance is { } controller)
        {
            controller.ActiveCamera = camera;
        }
    }

    public static bool TryGetProxy(out Transform? proxy)
    {
        proxy = Instance?._proxy;
        return Instance is not null;
    }

    protected override void Awake()
    {
        Instance = this;
        _proxy ??= Transform;
        _eulerAngles = _proxy.LocalEulerAngles;
        if (GameSettings.IsMobilePlatform && Engine.App.AppInfo.Current.IsMobilePlatform)
        {
            // A finger's delta is already a share of the screen: one unit of its scaled input is one degree.
            _input = new TouchAimInput();
            _sensetivityModifyX = Response(1f);
            _sensetivityModifyY = Response(1f);
        }
        else
        {
            _input = new MouseAimInput();
        }

        _isActive = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        AimTargets.ClearCollected();
        if (WindowsAccess.IsOpenAny() || BattleContext.OwnPlayer is not { } player || !player || !_isActive)
        {
            return;
        }

        var entry = player.HasModule<CharacterCamerasModule>() ? player.Module<CharacterCamerasModule>().ActiveCharacterCamera : null;
        var raw = _input.GetDelta();
        var scale = _input.GetScale();
        var sensitivity = (SettingsController.Sensitivity?.Value ?? 0.5f) * (entry?.FovCoef ?? 1f);
        _eulerAngles += new Vector3(
            _sensetivityModifyY.Evaluate(raw.X * scale) * sensitivity,
            _sensetivityModifyX.Evaluate(raw.Y * scale) * sensitivity,
            0f);
        _eulerAngles += Assist(player, entry, raw);
        _eulerAngles.X = Math.Clamp(_eulerAngles.X, -PitchLimit, PitchLimit);
        _proxy!.LocalEulerAngles = _eulerAngles;
        _eulerAngles.Z = 0f;
    }

    private static FloatCurve Response(float degreesPerUnit) =>
        FloatCurve.Linear(-1000f, -1000f * degreesPerUnit, 1000f, 1000f * degreesPerUnit);

    private Vector3 Assist(Characters.Core.PlayerController player, CharacterCamera? entry, Vector3 raw)
    {
        if (player.IsDead || !_autoAimActive || SettingsController.AutoAim is not { Value: true })
        {
            return Vector3.Zero;
        }

        return _autoaim.GetAimRotation(entry?.Camera, raw, _autoAimDistance);
    }
}
