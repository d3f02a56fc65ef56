/*
 * Carries a line from the input field's submit event or the send button through one shared
 * routine. Init must run before the field's event reaches that routine. The surface sets a
 * synchronous or an asynchronous send delegate, and its answer decides whether the listener, the
 * spam filter and the input are touched afterwards.
 */
using Engine;
using Engine.UI;
using Logging;

namespace Game.Social.Chat;

/// <summary>
/// The chat input line: sends the typed text through the delegates its surface sets, behind a spam filter, and
/// clears the input only when the text went out.
/// </summary>
public sealed class ChatMessageSender : Behaviour
{
    public InputField? inputField;

    public ChatSpamFilter? spamFilter;

    [NonSerialized]
    private Func<string, (bool Sent, string Text)>? _trySendMessage;

    [NonSerialized]
    private Func<string, Task<(bool Sent, string Text)>>? _trySendMessageAsync;

    [NonSerialized]
    private Action<string>? _messageSent;

    public Func<string, (bool Sent, string Text)>? TrySendMessage
    {
        get => _trySendMessage;
        set => _trySendMessage = value;
    }

    public Func<string, Task<(bool Sent, string Text)>>? TrySendMessageAsync
    {
        get => _trySendMessageAsync;
        set => _trySendMessageAsync = value;
    }

    public Action<string>? MessageSent
    {
        get => _messageSent;
        set => _messageSent = value;
    }

    public void Init(int characterLimit)
    {
        if (inputField is not null)
        {
            inputField.OnSubmit.AddListener(Submit);
            inputField.CharacterLimit = characterLimit;
        }

        spamFilter?.Init();
    }

    /// <summary>Sends the input's current text (the send button).</summary>
    public void SendNewMessage() => Submit(inputField?.Text ?? string.Empty);

    /// <summary>
    /// The task is discarded, so SendRoutine catches and logs its own exceptions; nothing here
    /// would observe them.
    /// </summary>
    private void Submit(string text) => _ = SendRoutine(text);

    private async Task SendRoutine(string text)
    {
        try
        {
            if (spamFilter?.IsChatBanned == true)
            {
                return;
            }

            // Stays unsent when neither delegate is set, so the input keeps its text.
            var result = (Sent: false, Text: string.Empty);
            if (_trySendMessageAsync is not null)
            {
                result = await _trySendMessageAsync(text);
            }

            // With both delegates set, both run and this answer replaces the awaited one.
            if (_trySendMessage is not null)
            {
                result = _trySendMessage(text);
            }

            if (!result.Sent)
            {
                return;
            }

            // Passes on the delegate's text, not the typed one: ChatService.SendPrivateMessage
            // turns "<b>hi</b>" into "hi".
            _messageSent?.Invoke(result.Text);
            // Reached only after a successful send, so refused texts are not reported to the
            // filter.
            spamFilter?.CheckMessage();
            if (inputField is not null)
            {
                inputField.Text = string.Empty;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(ChatMessageSender)}::{nameof(SendRoutine)}] Sending failed");
        }
    }
}
