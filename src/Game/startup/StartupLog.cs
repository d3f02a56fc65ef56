using Logging;

namespace Game.Startup;

/// <summary>Log lines the start-up steps share.</summary>
public static class StartupLog
{
    /// <summary>A step whose work belongs to a part of the game that is not there yet logs what it skipped.</summary>
    public static void Missing(StepsLoader.Step step, string what) =>
        Log.Warning($"[{step.Name}::Act] {what} is not available in this build; step skipped");
}
