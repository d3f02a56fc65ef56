using System.Collections;

namespace Game.Startup;

/// <summary>Starts the group controller; ends at once.</summary>
public sealed class GroupInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        StartupLog.Missing(this, "The group controller");
        EndStep();
        yield break;
    }
}
