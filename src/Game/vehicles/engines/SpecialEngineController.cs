/*
 * Ties an engine block to its SpecialEngine: Awake finds the engine, prepares it and leaves this
 * behaviour disabled until a car arrives. Activate and Deactivate then pass the switch and the car
 * on to the engine. StartPreviewMode prepares the engine again and runs a single UpdateOther step,
 * with no car handed over.
 */
namespace Game.Vehicles.Engines;

/// <summary>The block behaviour that prepares an engine block's engine and switches it with the driver.</summary>
public sealed class SpecialEngineController : BlockControllerBase
{
    public SpecialEngineType engineType;

    public SpecialEngine? specialEngine;

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        base.Activate(car, block);
        Enabled = true;
        specialEngine?.Activate(true, car);
    }

    public override void Deactivate(bool full)
    {
        Enabled = false;
        specialEngine?.Activate(false, BattleCar);
    }

    /// <summary>Shows the engine working without a car, as in the garage.</summary>
    public void StartPreviewMode()
    {
        InitEngine();
        specialEngine?.UpdateOther();
    }

    /// <summary>
    /// Prepares the engine only when its class and engineType agree: a nitro engine marked Turbine
    /// is left as it is, and so is a missing one. Runs from Awake and again on each
    /// StartPreviewMode call, so the engines' Init must bear repeating.
    /// </summary>
    public void InitEngine()
    {
        switch (specialEngine)
        {
            case LiftingTurbineSpecialEngine lift when engineType is SpecialEngineType.Turbine or SpecialEngineType.Helicopter:
                lift.Init(engineType);
                break;
            case NitroSpecialEngine nitro when engineType == SpecialEngineType.Nitro:
                nitro.Init();
                break;
            case AirplaneSpecialEngine airplane when engineType == SpecialEngineType.Airplane:
                airplane.Init();
                break;
        }
    }

    protected override void Awake()
    {
        // An engine assigned beforehand is kept; otherwise it is looked up on this same object.
        specialEngine ??= GetComponent<SpecialEngine>();
        InitEngine();
        Enabled = false;
    }
}
