using Engine;
using Engine.Localization;
using Game.Menu.Windows;
using Game.Server.Session;
using Game.Server.Transport;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Hub;

/// <summary>
/// Tells the player in the main menu that the game server stopped answering: a window that says so and offers to
/// try again at once. The requests keep trying on their own; once the server answers, the window goes, a banner says
/// the server is back and a session that was lost with it is started again.
/// </summary>
public sealed class LostServerNotice : Behaviour
{
    public const string TitleKey = "server_lost_title";
    public const string MessageKey = "server_lost_message";
    public const string TryNowKey = "server_lost_try_now";
    public const string BackKey = "server_back";

    private bool _told;
    private bool _windowOpen;
    private int _failuresWhenAsked;

    protected override void Update()
    {
        if (ServerReachability.IsLost)
        {
            // After "try now" the window comes back only when that try failed too.
            if (!_windowOpen && (!_told || ServerReachability.FailedAttempts > _failuresWhenAsked))
            {
                OpenWindow();
            }

            return;
        }

        if (_told)
        {
            Restored();
        }
    }

    private void OpenWindow()
    {
        _told = true;
        _windowOpen = true;
        WindowsController.Show(WindowType.Question, new QuestionWindowParameters(
            Text(TitleKey), Text(MessageKey), Text(TryNowKey), string.Empty, TryNow, null, Dismissed, true));
    }

    private void TryNow()
    {
        _windowOpen = false;
        _failuresWhenAsked = ServerReachability.FailedAttempts;
        ServerReachability.TryNow();
    }

    /// <summary>Closed by the player: not shown again for this loss.</summary>
    private void Dismissed()
    {
        _windowOpen = false;
        _failuresWhenAsked = int.MaxValue;
    }

    private void Restored()
    {
        _told = false;
        if (_windowOpen && WindowsController.ActiveWindow is WindowQuestion question && question.Parameters.Message == Text(MessageKey))
        {
            WindowsController.Close(question);
        }

        _windowOpen = false;
        GlobalMessage.Show(Text(BackKey));
        if (SessionApi.CurrentConnectStatus == ConnectStatus.NotConnect)
        {
            SessionController.StartSession();
        }
    }

    private static string Text(string key) => Localization.GetText(key) ?? key;
}
