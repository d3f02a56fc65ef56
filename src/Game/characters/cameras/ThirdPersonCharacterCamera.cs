/*
 * Switches its rig, then on activation makes its camera the active one, and runs the base class's
 * SetActive last in both cases.
 */
using Engine.Rendering;
using Game.Characters.Core;

namespace Game.Characters.Cameras;

/// <summary>The third-person camera, always available.</summary>
public class ThirdPersonCharacterCamera : CharacterCamera
{
    public ThirdPersonCharacterCamera(Camera? camera, CharacterControllerBase character, CharacterCamerasModule module)
        : base(camera, character, module)
    {
    }

    public override bool CanBeActive() => true;

    public override void SetActive(bool active)
    {
        SetRigActive(active);
        if (active)
        {
            // Skipped when switching off, so this method names no replacement camera.
            CameraController.SetActiveCamera(Camera);
        }

        base.SetActive(active);
    }
}
