namespace Game.Core.Hud;

/// <summary>The states of the pet's special-attack button.</summary>
public enum UltaButtonState
{
    DISABLED = 0,
    RELOAD = 1,
    READY = 2,
    WORKING = 3,
}
