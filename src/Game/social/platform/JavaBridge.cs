namespace Game.Social.Platform;

/// <summary>The platform bridge in use: the desktop one unless a test or another platform installs its own.</summary>
public static class JavaBridge
{
    public static IJavaBridge Current { get; set; } = new DesktopJavaBridge();

    internal static void ResetForTests() => Current = new DesktopJavaBridge();
}
