namespace Game.Startup;

/// <summary>Fixed answers about the build; all false on the desktop build.</summary>
public static class BuildPlatform
{
    public const bool IsWeb = false;

    public const bool ShowDebugInfo = false;

    public const bool AdsDisabled = false;
}
