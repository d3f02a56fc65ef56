using Game.Characters.Core;

namespace Game.Bots;

/// <summary>The walking of a bot moved by its animation's root motion. Least form; the bots subsystem completes it.</summary>
public class RootMotionBotAgent : CharacterModule
{
}
