using Engine;

namespace Game.Core.Data;

/// <summary>The core's questions about the running platform, answered by the current host's application facts.</summary>
internal static class PlatformInfo
{
    public static bool IsMobilePlatform() => EngineHost.CurrentOrNull?.App.IsMobilePlatform ?? false;

    public static string Version() => EngineHost.CurrentOrNull?.App.Version ?? string.Empty;
}
