namespace Game.Core.Patterns;

/// <summary>
/// What the parts below the window system ask of it: whether any window is open, closing them all, and the fade
/// back from black after a respawn. The window controller installs its answers when it is made; until then no
/// window is open and there is nothing to close or fade.
/// </summary>
public static class WindowsAccess
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static Func<bool> IsOpenAny
    {
        get => Shared.IsOpenAny;
        set => Shared.IsOpenAny = value;
    }

    public static Action CloseAll
    {
        get => Shared.CloseAll;
        set => Shared.CloseAll = value;
    }

    /// <summary>Fades the windows' fader out after a delay, over a duration (both in seconds).</summary>
    public static Action<float, float> FadeOut
    {
        get => Shared.FadeOut;
        set => Shared.FadeOut = value;
    }

    private static bool NoneOpen() => false;

    private static void Nothing()
    {
    }

    private static void NoFade(float delay, float duration)
    {
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Func<bool> IsOpenAny = NoneOpen;

        public Action CloseAll = Nothing;

        public Action<float, float> FadeOut = NoFade;
    }
}
