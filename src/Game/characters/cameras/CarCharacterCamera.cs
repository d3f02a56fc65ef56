/*
 * Borrows the shared car camera when the module activates this entry and lets it go on
 * deactivation. The seats' event makes the module choose again, which leads back to SetActive
 * here. The base gets a null camera, so Camera stays empty until the first activation.
 */
using Engine;
using Game.Characters.Core;

namespace Game.Characters.Cameras;

/// <summary>The vehicle camera: while the character sits in a vehicle, the shared car camera chases it.</summary>
public class CarCharacterCamera : CharacterCamera
{
    private readonly ICarSeats? _carManager;

    public CarCharacterCamera(CharacterControllerBase character, CharacterCamerasModule module)
        : base(null, character, module)
    {
        _carManager = CharacterModules.Find<ICarSeats>(character);
        if (_carManager is not null)
        {
            _carManager.OnGoToCar += OnGoToCar;
        }
    }

    public override bool CanBeActive() => Character.InCar;

    public override void SetActive(bool active)
    {
        // Acts on the change only: the module calls SetActive(true) on each pass, and IsActive
        // holds the old state until the base call below.
        if (active && !IsActive)
        {
            var carCamera = CarCamera.Instance;
            if (carCamera is not null)
            {
                carCamera.StartFollow(_carManager?.Car, Character);
                Camera = carCamera.Camera;
                CameraController.SetActiveCamera(Camera);
            }
        }
        else if (!active && IsActive && CarCamera.Existing is { } carCamera && carCamera.CharacterController == Character)
        {
            // Reached only while the shared camera still follows this character, so another
            // character's follow is left running.
            carCamera.StopFollow();
        }

        base.SetActive(active);
    }

    private void OnGoToCar(bool inCar, Transform? car)
    {
        if (Module.Following)
        {
            Module.UpdateActiveCameras();
        }
    }
}
