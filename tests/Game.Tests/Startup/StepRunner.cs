using Engine;
using Game.Startup;

namespace Game.Tests.Startup;

/// <summary>Runs a loader's queue as a task of a scene object, as the start-up controller does.</summary>
public sealed class StepRunner : Behaviour
{
    public static TaskHandle Start(StepsLoader loader) =>
        new SceneObject("Runner").AddComponent<StepRunner>().StartTask(loader.Run());
}
