using System.Collections;
using Engine;
using Engine.UI;
using Game.Characters.Cameras;
using Game.Core.Patterns;

namespace Game.Hud.Widgets;

/// <summary>
/// Sits on interface elements whose touch must not also turn the camera: a press suspends the aiming camera's input
/// for 0.1 s of game time.
/// </summary>
public sealed class LockCharacterControl : Behaviour, IPointerDownHandler
{
    private const float LockSeconds = 0.1f;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (CameraController.Instance is not { } camera)
        {
            return;
        }

        camera.Activate(false);
        CoroutineContainer.Start(Unlock());
    }

    private static IEnumerator Unlock()
    {
        yield return WaitCache.ForSeconds(LockSeconds);
        if (CameraController.Instance is { IsDestroyed: false } camera)
        {
            camera.Activate(true);
        }
    }
}
