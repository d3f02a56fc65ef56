using System.Numerics;
using Engine;
using Game.Core.Input;

namespace Game.Characters.Movement;

/// <summary>
/// Movement from the engine's "Horizontal" and "Vertical" axes; halved while the player may not run, never clamped;
/// none while the player types in a text field.
/// </summary>
public sealed class KeyboardMoveSource : MovementInputSource
{
    public KeyboardMoveSource(Transform? handle, Transform? joystickBase)
    {
        handle?.SceneObject.SetActive(false);
        joystickBase?.SceneObject.SetActive(false);
    }

    public override Vector3 GetInput()
    {
        if (!CanMove || InputManager.IsTyping || EngineHost.CurrentOrNull?.Input is not { } input)
        {
            return Vector3.Zero;
        }

        var k = CanRun ? 1f : 2f;
        return new Vector3(input.GetAxis("Horizontal"), 0f, input.GetAxis("Vertical")) / k;
    }

    public override void ApplySettings()
    {
    }

    public override void Release()
    {
    }
}
