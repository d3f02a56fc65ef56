using System.Collections;
using Game.Core.Config;

namespace Game.Startup.Steps;

/// <summary>Reconnects the social account when one was connected before.</summary>
public sealed class UserSocialStep(int number) : StepsLoader.Step(number)
{
    public override IEnumerator Act()
    {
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
