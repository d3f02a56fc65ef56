using Logging;

namespace Game.Core.Patterns;

/// <summary>
/// The on-screen banner for short notices, as the parts below the interface reach it: the banner installs its
/// posting here when it is made; until then a message is dropped with a warning.
/// </summary>
public static class MessageBanner
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Posts a text: at once, replacing the message on screen, or (queued) behind it.</summary>
    public static Action<string?, bool> Post
    {
        get => Shared.Post;
        set => Shared.Post = value;
    }

    public static void Show(string? text) => Post(text, false);

    public static void ShowQueued(string? text) => Post(text, true);

    private static void Drop(string? text, bool queue)
    {
        if (!string.IsNullOrWhiteSpace(text))
        {
            Log.Warning($"[{nameof(MessageBanner)}::{nameof(Post)}] No banner; the message was dropped");
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<string?, bool> Post = Drop;
    }
}
