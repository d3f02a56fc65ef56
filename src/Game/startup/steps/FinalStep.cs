using System.Collections;

namespace Game.Startup.Steps;

/// <summary>The last step: nothing to do.</summary>
public sealed class FinalStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        EndStep();
        yield break;
    }
}
