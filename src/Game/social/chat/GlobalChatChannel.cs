/*
 * Joins the channel named by the current language on connecting, then listens for language changes
 * to switch channels until it disconnects or is disposed.
 */
using Engine.Localization;
using Game.Core.Patterns;
using Realtime.Chat;

namespace Game.Social.Chat;

/// <summary>The channel of the player's interface language, named by the language; it follows language changes.</summary>
public sealed class GlobalChatChannel(ChatClient client, int capacity) : ChatChannel(client, capacity)
{
    protected override void OnConnected()
    {
        Join(Localization.CurrentLanguage);
        GameEvents.AddLanguageChanged(OnLanguageChanged);
    }

    protected override void OnDisconnected()
    {
        Leave();
        GameEvents.RemoveLanguageChanged(OnLanguageChanged);
    }

    public override void Dispose()
    {
        // Covers disposal without a disconnect, after which GameEvents would still hold this
        // channel's handler.
        GameEvents.RemoveLanguageChanged(OnLanguageChanged);
        base.Dispose();
    }

    private void OnLanguageChanged() => SwitchTo(Localization.CurrentLanguage);
}
