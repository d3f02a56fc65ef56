using Game.Characters.Core;

namespace Game.Characters.Cameras;

/// <summary>Plays the camera effects its character asks for. Least form; the characters subsystem completes it.</summary>
public class CameraEffectsController : CharacterModule
{
}
