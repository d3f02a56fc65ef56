using System.Collections;
using Game.Server;

namespace Game.Startup;

/// <summary>Loads the rest of the user's data: items, equipment, quests and extra information.</summary>
public sealed class UserDataLoadStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        yield return UserProfile.LoadAll();
        EndStep();
    }
}
