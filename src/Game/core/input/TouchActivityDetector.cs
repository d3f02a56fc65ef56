using Engine;

namespace Game.Core.Input;

/// <summary>Input is a touch on the screen.</summary>
public sealed class TouchActivityDetector : IActivityDetector
{
    public bool HasInput => EngineHost.CurrentOrNull?.Input.TouchCount > 0;
}
