using Game.Core.Patterns;

namespace Game.Social.Platform;

/// <summary>The platform's deep links: the address the game was launched with, and links that arrive while it runs.</summary>
public static class DeepLinks
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The launch address; empty when the game was not started by a link.</summary>
    public static string AbsoluteUrl
    {
        get => Shared.AbsoluteUrl;
        set => Shared.AbsoluteUrl = value;
    }

    public static event Action<string>? Activated
    {
        add => Game.Core.Patterns.AtomicDelegate.Add(ref Shared.Activated, value);
        remove => Game.Core.Patterns.AtomicDelegate.Remove(ref Shared.Activated, value);
    }

    /// <summary>Hands a link that arrived while the game runs to the listeners.</summary>
    public static void Activate(string link) => Shared.Activated?.Invoke(link);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<string>? Activated;

        public string AbsoluteUrl = string.Empty;
    }
}
