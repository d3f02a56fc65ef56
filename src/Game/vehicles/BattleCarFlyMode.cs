/*
 * Chooses whether BattleCarFly rights the car toward world up or the camera's.
 */
namespace Game.Vehicles;

public enum BattleCarFlyMode
{
    Helicopter = 0,
    Airplane = 1,
}
