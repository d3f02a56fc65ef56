using System.Collections;

namespace Game.Startup;

/// <summary>Starts the advertising viewer; ends at once.</summary>
public sealed class AdsInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        StartupLog.Missing(this, "The advertising viewer");
        EndStep();
        yield break;
    }
}
