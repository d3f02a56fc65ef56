using Game.Core.Patterns;

namespace Game.Social.Platform;

/// <summary>The platform bridge in use: the desktop one unless a test or another platform installs its own.</summary>
public static class JavaBridge
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static IJavaBridge Current
    {
        get => Shared.Current;
        set => Shared.Current = value;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public IJavaBridge Current = new DesktopJavaBridge();
    }
}
