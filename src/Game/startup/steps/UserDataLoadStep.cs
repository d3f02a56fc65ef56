using System.Collections;
using Game.Server.Profile;

namespace Game.Startup.Steps;

/// <summary>Loads the rest of the user's data: items, equipment, quests and extra information; a load that stopped fails the step.</summary>
public sealed class UserDataLoadStep(int number) : StepsLoader.Step(number)
{
    public const string NotLoadedMessage = "[UserDataLoadStep::Act] The user's data did not load";

    public override IEnumerator Act()
    {
        yield return UserProfile.LoadAll();
        if (UserProfile.IsLoaded)
        {
            EndStep();
        }
        else
        {
            Fail(NotLoadedMessage);
        }
    }
}
