using Engine;
using Engine.UI;

namespace Game.Server;

/// <summary>
/// Placed beside a button: makes it unusable while a request of one of its types runs, so that a second tap cannot
/// send the same request twice. It counts running requests, so the first of two overlapping ones ending does not
/// unlock it, and it reads the running count again whenever it is enabled.
/// </summary>
public sealed class RequestButton : Behaviour
{
    [NonSerialized]
    private Button? _button;

    [NonSerialized]
    private bool _active;

    public RequestType[]? RequestTypes { get; set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _active = RequestTypes is { Length: > 0 };
    }

    protected override void OnEnable()
    {
        if (!_active)
        {
            return;
        }

        ResponseTasks.RequestStarted += OnRequestChanged;
        ResponseTasks.RequestFinished += OnRequestChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (!_active)
        {
            return;
        }

        ResponseTasks.RequestStarted -= OnRequestChanged;
        ResponseTasks.RequestFinished -= OnRequestChanged;
    }

    private void OnRequestChanged(RequestType type)
    {
        if (Array.IndexOf(RequestTypes!, type) >= 0)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (_button is null)
        {
            return;
        }

        _button.Interactable = !Array.Exists(RequestTypes!, t => ResponseTasks.RunningCount(t) > 0);
    }
}
