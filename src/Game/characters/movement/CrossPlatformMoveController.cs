using System.Numerics;
using Engine;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Characters.Movement;

/// <summary>
/// The local player's movement input as one vector: from the on-screen joystick on a mobile platform, from the
/// engine's "Horizontal" and "Vertical" axes elsewhere. The source is asked at most once per frame.
/// </summary>
public sealed class CrossPlatformMoveController : Behaviour
{
    public int radius = 10;
    public Transform? joystickControl;
    public Transform? joystick;
    public Func<float, float>? curve;

    private MovementInputSource? _source;
    private BattleActivityTracker? _activityTracker;
    private bool _initialised;
    private Vector3 _cachedInput;
    private int _frame;
    private int _cachedFrame;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The controller created last.</summary>
    public static CrossPlatformMoveController? instance
    {
        get => Shared.instance;
        private set => Shared.instance = value;
    }

    public bool MovementEnabled { get; set; } = true;

    public MovementInputSource? Source => _source;

    public BattleActivityTracker? ActivityTracker => _activityTracker;

    public Vector3 InputMovement
    {
        get
        {
            if (_frame != _cachedFrame)
            {
                _cachedInput = _source?.GetInput() ?? Vector3.Zero;
                _cachedFrame = _frame;
            }

            if (_initialised)
            {
                _activityTracker?.Observe(_cachedInput);
            }

            return _cachedInput;
        }
    }

    /// <summary>Creates the source and the tracker once the local player exists.</summary>
    public void Init()
    {
        if (!BattleContext.OwnPlayer)
        {
            return;
        }

        if (_source is not null)
        {
            GameEvents.RemoveControlsSettingsChanged(_source.ApplySettings);
        }

        _source = GameSettings.IsMobilePlatform && joystickControl is not null && joystick is not null
            ? new TouchJoystickSource(radius, joystickControl, joystick, curve)
            : new KeyboardMoveSource(joystickControl, joystick);
        GameEvents.AddControlsSettingsChanged(_source.ApplySettings);
        _activityTracker = new BattleActivityTracker();
        _initialised = true;
    }

    public void Reset() => _source?.Release();

    protected override void Awake()
    {
        instance = this;
        Init();
    }

    protected override void Update() => _frame++;

    protected override void OnDestroy()
    {
        if (_source is not null)
        {
            GameEvents.RemoveControlsSettingsChanged(_source.ApplySettings);
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public CrossPlatformMoveController? instance;
    }
}
