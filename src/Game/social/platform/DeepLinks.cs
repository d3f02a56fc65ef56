namespace Game.Social.Platform;

/// <summary>The platform's deep links: the address the game was launched with, and links that arrive while it runs.</summary>
public static class DeepLinks
{
    private static Action<string>? _activated;

    /// <summary>The launch address; empty when the game was not started by a link.</summary>
    public static string AbsoluteUrl { get; set; } = string.Empty;

    public static event Action<string>? Activated
    {
        add => Game.Core.Patterns.AtomicDelegate.Add(ref _activated, value);
        remove => Game.Core.Patterns.AtomicDelegate.Remove(ref _activated, value);
    }

    /// <summary>Hands a link that arrived while the game runs to the listeners.</summary>
    public static void Activate(string link) => _activated?.Invoke(link);

    internal static void ResetForTests()
    {
        AbsoluteUrl = string.Empty;
        _activated = null;
    }
}
