using System.Collections;

namespace Game.Startup.Steps;

/// <summary>Kept in its place in the order; nothing to check on this build.</summary>
public sealed class CharactersCheckStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        EndStep();
        yield break;
    }
}
