using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Vehicles;

namespace Game.Hud.Bars;

/// <summary>The health of the own vehicle's base block, bound from entering the vehicle until leaving it.</summary>
public class HealthBarMyCar : HealthBar
{
    [NonSerialized]
    private CarBlockHealth? _baseBlock;

    public void OnInCarChanged(bool inCar)
    {
        if (inCar)
        {
            _baseBlock = (BattleContext.OwnVehicle as BattleCarController)?.CarBlocksController?.DamageCarController?.GetBaseBlock();
            if (_baseBlock is null)
            {
                return;
            }

            _baseBlock.HealthChanged += OnHealthChanged;
            SetupValues(_baseBlock.Health, 0f, _baseBlock.MaxHealth);
            Value = _baseBlock.Health;
        }
        else if (_baseBlock is not null)
        {
            _baseBlock.HealthChanged -= OnHealthChanged;
        }
    }

    // The debug label keeps the visibility its template gives it.
    protected override void Awake() => GameEvents.AddInCarChanged(OnInCarChanged);

    protected override void OnDestroy()
    {
        GameEvents.RemoveInCarChanged(OnInCarChanged);
        if (_baseBlock is not null)
        {
            _baseBlock.HealthChanged -= OnHealthChanged;
        }
    }
}
