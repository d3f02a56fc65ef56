using Engine;

namespace Game.Core.Input;

/// <summary>Input is a held key or mouse button, a scroll, or mouse movement.</summary>
public sealed class DesktopActivityDetector : IActivityDetector
{
    public bool HasInput
    {
        get
        {
            if (EngineHost.CurrentOrNull?.Input is not { } input)
            {
                return false;
            }

            return input.AnyKey
                || input.MouseScrollDelta.LengthSquared() >= 1e-10f
                || input.GetAxis("Mouse X") != 0f
                || input.GetAxis("Mouse Y") != 0f;
        }
    }
}
