using System.Collections;
using Game.Core.Patterns;
using Game.Data.Profile;
using Game.Server.Api;
using Game.Social.Platform;

namespace Game.Startup.Steps;

/// <summary>
/// Loads the rest of the user's data: items, equipment, quests and extra information; a load that stopped fails the
/// step. It also asks for the news, whose picture loads in the background while the start-up goes on.
/// </summary>
public sealed class UserDataLoadStep(int number) : StepsLoader.Step(number)
{
    public const string NotLoadedMessage = $"[{nameof(UserDataLoadStep)}::{nameof(Act)}] The user's data did not load";

    public override IEnumerator Act()
    {
        yield return UserProfile.LoadAll();
        if (UserProfile.IsLoaded)
        {
            NewsApi.GetNews().Subscribe(answer => CoroutineContainer.Start(NewsLoadHelper.Init(answer.Items)));
            EndStep();
        }
        else
        {
            Fail(NotLoadedMessage);
        }
    }
}
