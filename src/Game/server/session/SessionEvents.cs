/*
 * Turns a received session frame into callbacks for the host. SessionController subscribes its
 * handlers before it starts the session; the receive routine in SessionApi then passes each polled
 * frame to ReadEvent, which checks the length and lets Dispatch pick the callback by byte 1. The
 * two connection callbacks don't come from frames: SessionApi's registration routine raises them.
 * Handlers live in the current host's state, so subscribing and unsubscribing must happen under
 * the same host.
 */
using Game.Contracts.Session;
using Game.Core.Patterns;

namespace Game.Server.Session;

/// <summary>The session client's callbacks, and the dispatch of one server frame to them.</summary>
public static class SessionEvents
{
    /// <summary>
    /// A full registration answer is exactly this long: three leading bytes plus the 16-byte id
    /// make 19. The limit is checked before the event is known, so it bounds the frames of other
    /// events too.
    /// </summary>
    public const int MaxFrameLength = 19;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Raised when the registration routine finds the socket open.</summary>
    public static event Action? OnConnectionComplete
    {
        add => AtomicDelegate.Add(ref Shared.OnConnectionComplete, value);
        remove => AtomicDelegate.Remove(ref Shared.OnConnectionComplete, value);
    }

    public static event Action? OnRegisterComplete
    {
        add => AtomicDelegate.Add(ref Shared.OnRegisterComplete, value);
        remove => AtomicDelegate.Remove(ref Shared.OnRegisterComplete, value);
    }

    public static event Action? OnRegisterFail
    {
        add => AtomicDelegate.Add(ref Shared.OnRegisterFail, value);
        remove => AtomicDelegate.Remove(ref Shared.OnRegisterFail, value);
    }

    /// <summary>Raised with the prevention kind, which the client does not interpret.</summary>
    public static event Action<byte>? OnChatPrevention
    {
        add => AtomicDelegate.Add(ref Shared.OnChatPrevention, value);
        remove => AtomicDelegate.Remove(ref Shared.OnChatPrevention, value);
    }

    public static event Action? OnForceKick
    {
        add => AtomicDelegate.Add(ref Shared.OnForceKick, value);
        remove => AtomicDelegate.Remove(ref Shared.OnForceKick, value);
    }

    public static event Action<string>? OnFastMessage
    {
        add => AtomicDelegate.Add(ref Shared.OnFastMessage, value);
        remove => AtomicDelegate.Remove(ref Shared.OnFastMessage, value);
    }

    public static event Action? OnEndService
    {
        add => AtomicDelegate.Add(ref Shared.OnEndService, value);
        remove => AtomicDelegate.Remove(ref Shared.OnEndService, value);
    }

    public static event Action? OnGetOutcomes
    {
        add => AtomicDelegate.Add(ref Shared.OnGetOutcomes, value);
        remove => AtomicDelegate.Remove(ref Shared.OnGetOutcomes, value);
    }

    /// <summary>Raised when the connect task ends without an open socket; assignable.</summary>
    public static Action? OnConnectionFail
    {
        get => Shared.OnConnectionFail;
        // Assignment replaces the previous handler instead of adding one. SessionController sets
        // it in Init and clears it with null in OnDestroy.
        set => Shared.OnConnectionFail = value;
    }

    /// <summary>Raised when the server bans the user from chat; assignable.</summary>
    public static Action? OnChatBan
    {
        get => Shared.OnChatBan;
        set => Shared.OnChatBan = value;
    }

    /// <summary>
    /// Runs before the status becomes ReceivingMessages and outside ReadEvent's catch, so a
    /// throwing handler would end the registration routine before receiving starts.
    /// </summary>
    public static void OnOnConnectionComplete() => Shared.OnConnectionComplete?.Invoke();

    /// <summary>
    /// Also raised when the token is too long to register, before any socket is made. The status is
    /// already NotConnect in both cases.
    /// </summary>
    public static void OnOnConnectionFail() => OnConnectionFail?.Invoke();

    /// <summary>
    /// Dispatches one frame: byte 1 is the event. Frames outside 2 to 19 bytes and unknown events are logged and
    /// dropped; a failing callback is logged and never takes the receive loop down.
    /// </summary>
    public static void ReadEvent(byte[] frame)
    {
        if (frame.Length > MaxFrameLength)
        {
            Options.Logger?.Error($"Response too long len:{frame.Length}");
            return;
        }

        // Byte 1 is read by Dispatch and again by the catch block's log line, so shorter frames
        // must be turned away first.
        if (frame.Length < 2)
        {
            Options.Logger?.Error($"Response too short len:{frame.Length}");
            return;
        }

        try
        {
            // When one of several handlers throws, the remaining handlers of that event are
            // skipped for this frame.
            Dispatch(frame);
        }
        catch (Exception e)
        {
            Options.Logger?.Error($"[{nameof(SessionEvents)}::{nameof(ReadEvent)}] Event {frame[1]} failed: {e}");
        }
    }

    private static void Dispatch(byte[] frame)
    {
        switch ((ServerEventType)frame[1])
        {
            case ServerEventType.KickMe:
            case ServerEventType.ForceKick:
                Shared.OnForceKick?.Invoke();
                break;
            case ServerEventType.FastMessage:
                // Without a subscriber the text is not decoded, so a malformed frame is not logged
                // either.
                if (Shared.OnFastMessage is { } onText)
                {
                    // An unusable frame still reaches the handler, as empty text: with 5 bytes and
                    // a length byte of 3, 3 + 3 exceeds 5.
                    onText(FastMessage.ReadResponse(frame));
                }

                break;
            case ServerEventType.EndService:
                Shared.OnEndService?.Invoke();
                break;
            case ServerEventType.ChatPrevention:
                Shared.OnChatPrevention?.Invoke(ChatPrevention.ReadResponse(frame));
                break;
            case ServerEventType.ChatBan:
                OnChatBan?.Invoke();
                break;
            case ServerEventType.GetOutcomes:
                Shared.OnGetOutcomes?.Invoke();
                break;
            // Accepted without action; the case keeps it out of the error log below.
            case ServerEventType.ReConnect:
                break;
            case ServerEventType.RegisterDone:
                var result = Registration.ReadRegistrationResponse(frame);
                // Fails when the flag byte is missing or when flag 1 comes with fewer than 19
                // bytes; the stored id then stays unchanged.
                if (result.Success)
                {
                    // Stored before the event is raised, so the new id is in place when handlers
                    // run.
                    SessionApi.CurrentSessionId = result.SessionId;
                    Shared.OnRegisterComplete?.Invoke();
                }
                else
                {
                    Shared.OnRegisterFail?.Invoke();
                }

                break;
            default:
                Options.Logger?.Error($"Wrong event type:{frame[1]}");
                break;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        /// <summary>
        /// A field, not a property, because the event accessors pass it by ref; null means nobody
        /// is subscribed.
        /// </summary>
        public Action? OnConnectionComplete;

        public Action? OnRegisterComplete;

        public Action? OnRegisterFail;

        public Action<byte>? OnChatPrevention;

        public Action? OnForceKick;

        public Action<string>? OnFastMessage;

        public Action? OnEndService;

        public Action? OnGetOutcomes;

        public Action? OnConnectionFail;

        public Action? OnChatBan;
    }
}
