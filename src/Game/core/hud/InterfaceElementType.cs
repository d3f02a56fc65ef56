namespace Game.Core.Hud;

/// <summary>The groups of the battle interface that the battle rules show or hide.</summary>
public enum InterfaceElementType
{
    SCOPE_BUTTON = 0,
    PLAYER_PANEL = 1,
    MINIMAP = 2,
    BOTTOM_PAD = 3,
    MOVE_CONTROLLER = 4,
    SWITCH_INVENTORY_BUTTON = 5,
    BATTLE_BUTTONS = 6,
    CROSSHAIR = 7,
    DRIVER_PANEL = 8,
    PASSENGER_PANEL = 9,
    HEALTH_BAR = 10,
    USE_BUTTON = 11,
    COMMON_PANEL = 12,
}
