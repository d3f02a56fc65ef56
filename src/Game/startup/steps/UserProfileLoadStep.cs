using System.Collections;
using Game.Customize.Contracts;
using Game.Data.Profile;
using Game.Menu.Hub;

namespace Game.Startup.Steps;

/// <summary>
/// Loads the signed-in user's profile, with what follows its quest changes and the menu's loading of the contract
/// installed; without a user record afterwards the step fails.
/// </summary>
public sealed class UserProfileLoadStep(int number) : StepsLoader.Step(number)
{
    public const string NoUserMessage = $"[{nameof(UserProfileLoadStep)}::{nameof(Act)}] User data is null";

    public override IEnumerator Act()
    {
        ServerActions.QuestsApplied = ProgressContracts.OnQuestsApplied;
        MainMenuHelper.LoadContract = static () => ProgressContracts.LoadData();
        yield return UserProfile.LoadProfile();
        if (UserProfile.User is not null)
        {
            EndStep();
        }
        else
        {
            Fail(NoUserMessage);
        }
    }
}
