using Engine.Rendering;
using Game.Characters.Core;
using Game.Characters.Movement;

namespace Game.Characters.Cameras;

/// <summary>The first-person camera, available while the character's view mode is first person.</summary>
public class FirstPersonCharacterCamera : ThirdPersonCharacterCamera
{
    public FirstPersonCharacterCamera(Camera? camera, CharacterControllerBase character, CharacterCamerasModule module)
        : base(camera, character, module)
    {
    }

    public override bool CanBeActive() =>
        Character.HasModule<ViewModeModule>() && Character.Module<ViewModeModule>().currentMode == ViewModeKind.FPS;
}
