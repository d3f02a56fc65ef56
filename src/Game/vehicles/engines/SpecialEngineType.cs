/*
 * Engine kinds that SpecialEngineController.InitEngine matches against the engine's class before
 * preparing it.
 */
namespace Game.Vehicles.Engines;

public enum SpecialEngineType
{
    Turbine = 0,
    Nitro = 1,
    Helicopter = 2,
    Airplane = 3,
}
