/*
 * Shows model 1 instead of the base mode's model 0.
 */
namespace Game.Characters.Movement;

public class TPSMode : ViewModeBase
{
    public override int ModelIndex => 1;
}
