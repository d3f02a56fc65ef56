using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>The character's battle group mates. Least form; the characters subsystem completes it.</summary>
public class BattleGroupModule : CharacterModule
{
}
