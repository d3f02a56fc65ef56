/*
 * Copies the own vehicle's fuel level into an image fill each frame. Start binds at once if the
 * vehicle object is there; otherwise it waits for the in-car event, and the first true value binds
 * the car and ends the subscription. Until then Update returns early.
 */
using Engine;
using Engine.UI;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Vehicles;

namespace Game.Hud.Bars;

/// <summary>The own vehicle's fuel bar, with a label when the tank is empty; it binds once, when the vehicle is known.</summary>
public sealed class FuelUI : Behaviour
{
    public Image? _fuelBar;
    public SceneObject? _noFuelLabel;

    [NonSerialized]
    private BattleCarController? _car;

    [NonSerialized]
    private float _lastFuel;

    protected override void Start()
    {
        _noFuelLabel?.SetActive(false);
        if (BattleContext.OwnVehicleObject is not null && BattleContext.OwnVehicleObject)
        {
            Bind();
        }
        else
        {
            GameEvents.AddInCarChanged(OnInCarChanged);
        }
    }

    protected override void Update()
    {
        if (_car is null || !_car || _fuelBar is null)
        {
            return;
        }

        _lastFuel = _car.Fuel.Value;
        // Fill and label are written only when the level differs from the fill: dropping from 0.01
        // to 0 shows the label, refuelling to 0.5 hides it.
        if (_lastFuel != _fuelBar.FillAmount)
        {
            _fuelBar.FillAmount = _lastFuel;
            _noFuelLabel?.SetActive(_fuelBar.FillAmount <= 0f);
        }
    }

    protected override void OnDestroy() => GameEvents.RemoveInCarChanged(OnInCarChanged);

    private void OnInCarChanged(bool inCar)
    {
        if (!inCar)
        {
            return;
        }

        Bind();
        GameEvents.RemoveInCarChanged(OnInCarChanged);
    }

    private void Bind() => _car = BattleContext.OwnVehicleObject?.GetComponent<BattleCarController>();
}
