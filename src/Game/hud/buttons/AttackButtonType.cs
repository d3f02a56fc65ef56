namespace Game.Hud.Buttons;

/// <summary>Which fire button: the main one, or the second one that only optic-scope weapons use.</summary>
public enum AttackButtonType
{
    Main = 0,
    Second = 1,
}
