using Engine;

namespace Game.Core.Utils;

public static class ApplicationUtils
{
    /// <summary>Asks the engine to end the application.</summary>
    public static void Quit() => EngineHost.CurrentOrNull?.Quit();
}
