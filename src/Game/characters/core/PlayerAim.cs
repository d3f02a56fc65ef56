namespace Game.Characters.Core;

/// <summary>The aim module of a player's soldier. Least form; the characters subsystem completes it.</summary>
public class PlayerAim : BaseAimModule
{
}
