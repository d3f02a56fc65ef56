namespace Game.Core;

/// <summary>The core's questions about the running platform.</summary>
internal static class PlatformInfo
{
    public static bool IsMobilePlatform() => false;

    public static string Version() => "0.0";
}
