using Engine;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Vehicles.Controls;

/// <summary>
/// The lift controls: holding LiftUp or LiftDown eases the shared lifting force the lifting engines read, and
/// switching lifting on or off tells every copy of the car through its car events.
/// </summary>
public sealed class LiftingTurbineController : Behaviour
{
    public const float UpForce = 0.2f;
    public const float DownForce = -0.5f;
    public const float Rate = 3f;

    [NonSerialized]
    private BattleCarController? _car;

    public static float LiftingForce { get => PerHost.LiftingForce; private set => PerHost.LiftingForce = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static bool Activated { get => PerHost.Activated; private set => PerHost.Activated = value; }

    /// <summary>The driven car's fuel; 0 without a car.</summary>
    public float Fuel => _car is { } car && car ? car.Fuel.Value : 0f;

    protected override void Start()
    {
        Activated = false;
        LiftingForce = 0f;
        TakeOwnCar();
    }

    protected override void OnEnable() => GameEvents.AddInCarChanged(OnInCarChanged);

    /// <summary>
    /// The controls are hidden as the driver gets out, before the got-out event: the lift ends here, or it would stay
    /// on for every later ride and the next press would never start it again.
    /// </summary>
    protected override void OnDisable()
    {
        GameEvents.RemoveInCarChanged(OnInCarChanged);
        EndLifting();
    }

    protected override void Update()
    {
        if (Fuel <= 0f)
        {
            EndLifting();
            return;
        }

        float target;
        if (InputManager.GetButton(InputButton.LiftUp))
        {
            BeginLifting();
            target = UpForce;
        }
        else if (InputManager.GetButton(InputButton.LiftDown))
        {
            if (BattleContext.OwnVehicle is { } own && own && BattleContext.OwnVehicleLoader is CarLoader loader && loader && loader.GroundIsCloser())
            {
                EndLifting();
                return;
            }

            target = DownForce;
        }
        else
        {
            LiftingForce = 0f;
            return;
        }

        LiftingForce += (target - LiftingForce) * Math.Clamp(Time.DeltaTime * Rate, 0f, 1f);
    }

    private void OnInCarChanged(bool inCar)
    {
        if (!inCar)
        {
            StopAllTasks();
            EndLifting();
            return;
        }

        EndLifting();
        TakeOwnCar();
    }

    private void TakeOwnCar() => _car = BattleContext.OwnVehicleObject is { } car && car ? car.GetComponent<BattleCarController>() : null;

    private void BeginLifting()
    {
        if (Activated || _car is not { } car)
        {
            return;
        }

        car.BattleCarFly?.StartStabilization(BattleCarFlyMode.Helicopter);
        car.GetComponent<TurbineCarController>()?.SendCarEvent(CarEventType.LIFTING_TURBINE_ACTIVATE);
        Activated = true;
    }

    private void EndLifting()
    {
        if (!Activated)
        {
            return;
        }

        LiftingForce = 0f;
        Activated = false;
        if (_car is { } car && car)
        {
            car.BattleCarFly?.StopStabilization();
            car.GetComponent<TurbineCarController>()?.SendCarEvent(CarEventType.LIFTING_TURBINE_DEACTIVATE);
        }
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public float LiftingForce { get; set; }

        public bool Activated { get; set; }
    }
}
