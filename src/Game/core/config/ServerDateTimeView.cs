using Engine;
using Engine.UI;

namespace Game.Core.Config;

/// <summary>
/// A countdown label: shows the time left until a server-time moment, refreshed on every clock update, and calls
/// back once when the moment is reached.
/// </summary>
public sealed class ServerDateTimeView : Behaviour
{
    public TextLabel? _timer;

    private DateTime _endTime;
    private Func<TimeSpan, string>? _formatter;
    private Action? _onFinished;
    private bool _running;

    public bool IsRunning => _running;

    /// <summary>Starts counting to the end time; the label is cleared and shows its first value at the next update.</summary>
    public void StartCountdown(DateTime endTime, Func<TimeSpan, string>? formatter, Action? onFinished)
    {
        _endTime = endTime;
        _formatter = formatter;
        _onFinished = onFinished;
        SetText(string.Empty);
        _running = true;
    }

    protected override void OnEnable()
    {
        ServerDateTime.Updated += OnUpdated;
        SetText(string.Empty);
    }

    protected override void OnDisable() => ServerDateTime.Updated -= OnUpdated;

    private void OnUpdated(DateTime now)
    {
        if (!_running)
        {
            return;
        }

        var remaining = _endTime - now;
        if (remaining > TimeSpan.Zero)
        {
            SetText(_formatter?.Invoke(remaining) ?? string.Empty);
            return;
        }

        _running = false;
        SetText(string.Empty);
        _onFinished?.Invoke();
    }

    private void SetText(string text)
    {
        if (_timer is not null)
        {
            _timer.Text = text;
        }
    }
}
