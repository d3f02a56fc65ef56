/*
 * Decides which pool and path the main-menu controller builds a plate from.
 */
namespace Game.UI.Menu;

public enum MainMenuPlateType : byte
{
    PetNickname = 1,
    Nickname = 2,
}
