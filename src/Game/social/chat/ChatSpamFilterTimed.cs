/*
 * Limits how fast chat messages can be sent, using two timers and a counter. Init creates the
 * timers and has to run before CheckMessage has any effect. Each CheckMessage call counts one
 * message in the running window; reaching the limit starts the ban timer, whose ticks write the
 * countdown and whose end brings the send button back.
 */
using System.Globalization;
using Engine.Localization;
using Engine.UI;
using Game.Core.Patterns;
using Game.UI.Widgets;

namespace Game.Social.Chat;

/// <summary>
/// Lets at most four messages through in a window of 15 seconds that starts with the first one; the fifth starts
/// a ban of 20 seconds, shown as a countdown in place of the send button.
/// </summary>
public sealed class ChatSpamFilterTimed : ChatSpamFilter
{
    public const float WindowSeconds = 15f;
    public const int BanAtMessage = 5;
    public const float BanSeconds = 20f;
    public const string WarningKey = "chat_warning_spam";

    public Button? sendButton;

    public TextLabel? timerLabel;

    [NonSerialized]
    private CountdownTimer? _window;

    [NonSerialized]
    private CountdownTimer? _ban;

    [NonSerialized]
    private int _count;

    public override bool IsChatBanned => _ban?.IsRunning == true;

    public override void Init()
    {
        _window = new CountdownTimer(() => _count = 0, null);
        _ban = new CountdownTimer(ShowFree, ShowRemaining);
    }

    public override void CheckMessage()
    {
        // Before Init there are no timers, so messages go uncounted and IsChatBanned stays false.
        if (_window is null || _ban is null)
        {
            return;
        }

        _window.StartIfIdle(WindowSeconds);
        _count++;
        if (_count >= BanAtMessage)
        {
            Ban();
        }
    }

    protected override void Start()
    {
        if (timerLabel is not null)
        {
            timerLabel.Text = string.Empty;
        }

        ShowBanned(IsChatBanned);
    }

    protected override void OnDestroy()
    {
        if (_ban is not null)
        {
            _ban.Finished -= ShowFree;
            _ban.Tick -= ShowRemaining;
        }
    }

    private void Ban()
    {
        GlobalMessage.Show(Localization.GetText(WarningKey));
        // _count returns to zero only in the window's finish callback, so the window is ended here
        // rather than left to run on into the ban.
        _window!.Finish();
        ShowBanned(true);
        _ban!.Start(BanSeconds);
    }

    private void ShowRemaining(float seconds)
    {
        if (timerLabel is not null)
        {
            // The cast drops the fraction: 19.7 shows as 19, and anything below one second as 0.
            timerLabel.Text = ((int)seconds).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowFree() => ShowBanned(false);

    private void ShowBanned(bool banned)
    {
        sendButton?.SceneObject.SetActive(!banned);
        timerLabel?.SceneObject.SetActive(banned);
    }
}
