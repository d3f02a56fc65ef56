namespace Game.Core.Input;

/// <summary>The virtual buttons; a value's name is also the name of the engine input button consulted on the desktop.</summary>
public enum InputButton
{
    Jump = 0,
    Fire1 = 1,
    Reload = 2,
    Scope = 3,
    Map = 4,
    Use = 5,
    Crouch = 6,
    Craft = 7,
    LiftUp = 8,
    LiftDown = 9,
    RevertTime = 10,
    SendGroupRequest = 11,
    FocusChat = 12,
    WeaponSlot1 = 13,
    WeaponSlot2 = 14,
    WeaponSlot3 = 15,
    WeaponSlot4 = 16,
    WeaponSlot5 = 17,
    Action = 18,
    PauseMenu = 19,
    PetUlta = 20,
    Emojis = 21,
    Turbo = 22,
}
