using System.Collections;

namespace Game.Startup.Steps;

/// <summary>The first step: nothing to do.</summary>
public sealed class InitialStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        EndStep();
        yield break;
    }
}
