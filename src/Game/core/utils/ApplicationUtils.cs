using Engine;

namespace Game.Core;

public static class ApplicationUtils
{
    /// <summary>Asks the engine to end the application.</summary>
    public static void Quit() => EngineHost.CurrentOrNull?.Quit();
}
