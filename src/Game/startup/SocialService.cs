using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Startup;

/// <summary>The game's one social account adapter: the disabled one unless a platform's adapter is installed.</summary>
public static class SocialService
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static ISocialAdapter Adapter
    {
        get => Shared.Adapter ??= new DisabledSocialAdapter();
        set => Shared.Adapter = value;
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

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ISocialAdapter? Adapter;
    }
}
