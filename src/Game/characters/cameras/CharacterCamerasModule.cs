using Game.Characters.Core;

namespace Game.Characters.Cameras;

/// <summary>The character's cameras, of which one is shown. Least form; the characters subsystem completes it.</summary>
public class CharacterCamerasModule : CharacterModule
{
}
