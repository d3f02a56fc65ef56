using System.Collections;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Social.Platform;

/// <summary>
/// The game's one social account adapter: the disabled one unless a platform's adapter is installed; and the sign-in
/// flow that connects the account and signs in again with it, which the start-up installs.
/// </summary>
public static class SocialService
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static ISocialAdapter Adapter
    {
        get => Shared.Adapter ??= new DisabledSocialAdapter();
        set => Shared.Adapter = value;
    }

    /// <summary>The routine that connects the social account and signs in with it; without the start-up's, it connects nothing.</summary>
    public static Func<IEnumerator> AuthorizeSocial
    {
        get => Shared.AuthorizeSocial;
        set => Shared.AuthorizeSocial = value;
    }

    public static string Name => Adapter.Name;

    public static Game.Contracts.Records.Platform Platform => Adapter.Platform;

    public static bool CanConnect
    {
        get
        {
            if (Adapter is DisabledSocialAdapter)
            {
                GameLogger.Log($"[{nameof(SocialService)}::{nameof(CanConnect)}] Social services disabled", LogContext.Social);
                return false;
            }

            if (Adapter.IsConnected)
            {
                GameLogger.Log($"[{nameof(SocialService)}::{nameof(CanConnect)}] Already connected", LogContext.Social);
                return false;
            }

            return true;
        }
    }

    private static IEnumerator NoSignIn()
    {
        GameLogger.Log($"[{nameof(SocialService)}::{nameof(AuthorizeSocial)}] No sign-in flow; nothing was connected", LogContext.Social);
        yield break;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ISocialAdapter? Adapter;

        public Func<IEnumerator> AuthorizeSocial = NoSignIn;
    }
}
