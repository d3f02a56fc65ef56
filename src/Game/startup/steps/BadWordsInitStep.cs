using System.Collections;

namespace Game.Startup;

/// <summary>Starts loading the bad-words list, from the configured address or the packaged file; does not wait.</summary>
public sealed class BadWordsInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        StartupLog.Missing(this, "The bad-words checker");
        EndStep();
        yield break;
    }
}
