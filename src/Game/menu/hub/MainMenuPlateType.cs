/*
 * Two byte-sized plate kinds; the default value 0 names neither.
 */
namespace Game.Menu.Hub;

public enum MainMenuPlateType : byte
{
    PetNickname = 1,
    Nickname = 2,
}
