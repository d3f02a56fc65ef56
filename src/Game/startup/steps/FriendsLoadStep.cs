using System.Collections;
using Game.Social.Friends;

namespace Game.Startup.Steps;

/// <summary>Loads the friends list and ends when it has loaded.</summary>
public sealed class FriendsLoadStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        yield return FriendsController.LoadData();
        EndStep();
    }
}
