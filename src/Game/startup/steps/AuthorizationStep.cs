using System.Collections;
using System.Globalization;
using Game.Contracts.Records;
using Game.Core.Prefs;

namespace Game.Startup.Steps;

/// <summary>Signs in to the game server and shows the user id; a refused or failed sign-in fails the step.</summary>
public sealed class AuthorizationStep(int number, Action<long>? showUserId) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        yield return Authorization.Authorize(OnAuthorized, Fail);
    }

    public void OnAuthorized(AuthResponse response)
    {
        ExpandedPrefs.Instance.UniqueId = response.UserId.ToString(CultureInfo.InvariantCulture);
        showUserId?.Invoke(response.UserId);
        EndStep();
    }
}
