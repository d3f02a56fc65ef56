using System.Collections;

namespace Game.Startup;

/// <summary>Loads the friends list and ends when it has loaded.</summary>
public sealed class FriendsLoadStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        StartupLog.Missing(this, "Loading the friends list (the friends controller)");
        EndStep();
        yield break;
    }
}
