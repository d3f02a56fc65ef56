namespace Game.Bots;

/// <summary>The aim of a pet. Least form; the bots subsystem completes it.</summary>
public class PetBotAim : BotAim
{
}
