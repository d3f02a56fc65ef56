using System.Numerics;
using Engine.Input;
using Game.Core.Input;

namespace Game.Characters.Cameras;

/// <summary>
/// The look input of a mouse: the engine's "Mouse Y" (up looks up) and "Mouse X" axes, while the pointer is held. A
/// free pointer moves over the interface and turns nothing.
/// </summary>
public sealed class MouseAimInput : AimInput
{
    public override float GetScale() => 2f;

    public override Vector3 GetDelta()
    {
        var input = InputState.Current;
        return MouseRouting.IsPointerHeld(input) ? new Vector3(-input.GetAxis("Mouse Y"), input.GetAxis("Mouse X"), 0f) : Vector3.Zero;
    }
}
