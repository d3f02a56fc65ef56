/*
 * Chooses which of its three queries Sensor.Cast runs.
 */
namespace Game.Characters.Movement;

public enum SensorCastType
{
    Raycast = 0,
    RaycastArray = 1,
    Spherecast = 2,
}
