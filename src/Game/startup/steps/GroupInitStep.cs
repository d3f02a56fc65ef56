using System.Collections;
using Game.Social;

namespace Game.Startup;

/// <summary>Starts the group controller; ends at once.</summary>
public sealed class GroupInitStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        GroupController.Init();
        EndStep();
        yield break;
    }
}
