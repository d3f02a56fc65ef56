using Game.Contracts.Session;

namespace Game.Server.Session;

/// <summary>The session client's callbacks, and the dispatch of one server frame to them.</summary>
public static class SessionEvents
{
    public const int MaxFrameLength = 19;

    /// <summary>Raised when the registration routine finds the socket open.</summary>
    public static event Action? OnConnectionComplete;

    public static event Action? OnRegisterComplete;

    public static event Action? OnRegisterFail;

    /// <summary>Raised with the prevention kind, which the client does not interpret.</summary>
    public static event Action<byte>? OnChatPrevention;

    public static event Action? OnForceKick;

    public static event Action<string>? OnFastMessage;

    public static event Action? OnEndService;

    public static event Action? OnGetOutcomes;

    /// <summary>Raised when the connect task ends without an open socket; assignable.</summary>
    public static Action? OnConnectionFail { get; set; }

    /// <summary>Raised when the server bans the user from chat; assignable.</summary>
    public static Action? OnChatBan { get; set; }

    public static void OnOnConnectionComplete() => OnConnectionComplete?.Invoke();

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

        if (frame.Length < 2)
        {
            Options.Logger?.Error($"Response too short len:{frame.Length}");
            return;
        }

        try
        {
            Dispatch(frame);
        }
        catch (Exception e)
        {
            Options.Logger?.Error($"[{nameof(SessionEvents)}::{nameof(ReadEvent)}] Event {frame[1]} failed: {e}");
        }
    }

    internal static void ResetForTests()
    {
        OnConnectionComplete = null;
        OnRegisterComplete = null;
        OnRegisterFail = null;
        OnChatPrevention = null;
        OnForceKick = null;
        OnFastMessage = null;
        OnEndService = null;
        OnGetOutcomes = null;
        OnConnectionFail = null;
        OnChatBan = null;
    }

    private static void Dispatch(byte[] frame)
    {
        switch ((ServerEventType)frame[1])
        {
            case ServerEventType.KickMe:
            case ServerEventType.ForceKick:
                OnForceKick?.Invoke();
                break;
            case ServerEventType.FastMessage:
                if (OnFastMessage is { } onText)
                {
                    onText(FastMessage.ReadResponse(frame));
                }

                break;
            case ServerEventType.EndService:
                OnEndService?.Invoke();
                break;
            case ServerEventType.ChatPrevention:
                OnChatPrevention?.Invoke(ChatPrevention.ReadResponse(frame));
                break;
            case ServerEventType.ChatBan:
                OnChatBan?.Invoke();
                break;
            case ServerEventType.GetOutcomes:
                OnGetOutcomes?.Invoke();
                break;
            case ServerEventType.ReConnect:
                break;
            case ServerEventType.RegisterDone:
                var result = Registration.ReadRegistrationResponse(frame);
                if (result.Success)
                {
                    SessionApi.CurrentSessionId = result.SessionId;
                    OnRegisterComplete?.Invoke();
                }
                else
                {
                    OnRegisterFail?.Invoke();
                }

                break;
            default:
                Options.Logger?.Error($"Wrong event type:{frame[1]}");
                break;
        }
    }
}
