using System.Collections;
using Game.Core.Config;
using Game.Social.Platform;

namespace Game.Startup.Steps;

/// <summary>Installs the sign-in flow the social buttons start, and reconnects the social account when one was connected before.</summary>
public sealed class UserSocialStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
        SocialService.AuthorizeSocial = Authorization.AuthorizeSocial;
        if (Authorization.IsSocialConnected)
        {
            yield return Authorization.ConnectSocial(null);
        }
        else
        {
            GameLogger.Log($"[{nameof(UserSocialStep)}::{nameof(Act)}] User decided to use social services", LogContext.Startup);
        }

        EndStep();
    }
}
