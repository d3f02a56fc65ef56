/*
 * Supplies model index 1 through the view mode base's override.
 */
namespace Game.Characters.Movement;

public class FPSMode : ViewModeBase
{
    public override int ModelIndex => 1;
}
