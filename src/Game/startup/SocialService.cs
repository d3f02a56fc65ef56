using Game.Core.Config;

namespace Game.Startup;

/// <summary>The process's one social account adapter.</summary>
public static class SocialService
{
    private static ISocialAdapter? _adapter;

    public static ISocialAdapter Adapter => _adapter ??= new DisabledSocialAdapter();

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

    public static void ResetForTests(ISocialAdapter? adapter = null) => _adapter = adapter;
}
