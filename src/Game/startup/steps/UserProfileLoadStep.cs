using System.Collections;
using Engine.Logging;
using Game.Server;
using Game.Server.Api;

namespace Game.Startup;

/// <summary>Loads the signed-in user's profile; without a user record afterwards the step fails.</summary>
public sealed class UserProfileLoadStep(int number) : StepsLoader.Step(number)
{
    public const string NoUserMessage = "[UserProfileLoadStep::Act] User data is null";

    /// <summary>
    /// The profile load. Until the profile loader of the data registries is there, the user record alone is read.
    /// </summary>
    public static Func<IEnumerator> LoadProfile { get; set; } = LoadUserRecord;

    public override IEnumerator Act()
    {
        yield return LoadProfile();
        if (UserProfile.User is not null)
        {
            EndStep();
        }
        else
        {
            Fail(NoUserMessage);
        }
    }

    public static void ResetForTests() => LoadProfile = LoadUserRecord;

    private static IEnumerator LoadUserRecord()
    {
        var handler = UserApi.GetUserProfile();
        handler.Subscribe(user =>
        {
            if (user is not null && handler.Error == ErrorCode.NotError)
            {
                UserProfile.User = user;
            }
            else
            {
                Log.Error($"[UserProfileLoadStep::Act] Error: {handler.Error}");
            }
        });
        handler.Catch(e => Log.Error("[UserProfileLoadStep::Act] Exception: " + e.Message));
        yield return handler.WaiteEnumerator();
    }
}
