namespace Game.Bots;

/// <summary>The aim of a human bot. Least form; the bots subsystem completes it.</summary>
public class HumanBotAim : BotAim
{
}
