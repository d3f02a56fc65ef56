using Game.Characters.Core;

namespace Game.Characters.Movement;

/// <summary>The character's view modes, which switch its visible model. Least form; the characters subsystem completes it.</summary>
public class ViewModeModule : CharacterModule
{
}
