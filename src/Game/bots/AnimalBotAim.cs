namespace Game.Bots;

/// <summary>The aim of an animal. Least form; the bots subsystem completes it.</summary>
public class AnimalBotAim : BotAim
{
}
