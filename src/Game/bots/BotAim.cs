using Game.Characters.Core;

namespace Game.Bots;

/// <summary>The aim of a character the bot brain drives. Least form; the bots subsystem completes it.</summary>
public class BotAim : BaseAimModule
{
}
