using System.Collections;
using Game.Social.Groups;

namespace Game.Startup.Steps;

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
