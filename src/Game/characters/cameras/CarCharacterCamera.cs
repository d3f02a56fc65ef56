using Engine;
using Game.Characters.Core;
using Game.Characters.Vehicles;

namespace Game.Characters.Cameras;

/// <summary>The vehicle camera: while the character sits in a vehicle, the shared car camera chases it.</summary>
public class CarCharacterCamera : CharacterCamera
{
    private readonly CarManagerModule? _carManager;

    public CarCharacterCamera(CharacterControllerBase character, CharacterCamerasModule module)
        : base(null, character, module)
    {
        if (character.HasModule<CarManagerModule>())
        {
            _carManager = character.Module<CarManagerModule>();
            _carManager.OnGoToCar += OnGoToCar;
        }
    }

    public override bool CanBeActive() => Character.InCar;

    public override void SetActive(bool active)
    {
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
