using Engine;

namespace Game.UI.Widgets;

/// <summary>
/// The shared settings and start rules of the interface's own path tweeners: start forward when created or on every
/// enabling, as the flags say, or forward and backward on request with a callback at the end of the run.
/// </summary>
public abstract class TweenerBase : Behaviour
{
    private bool _startOnEnable;
    private bool _startOnAwake;
    private float _startDelay;
    private float _forwardTime;
    private float _backwardTime;
    private bool _smooth;

    [NonSerialized]
    private Action? _onFinish;

    public bool StartOnEnable
    {
        get => _startOnEnable;
        set => _startOnEnable = value;
    }

    public bool StartOnAwake
    {
        get => _startOnAwake;
        set => _startOnAwake = value;
    }

    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = value;
    }

    public float ForwardTime
    {
        get => _forwardTime;
        set => _forwardTime = value;
    }

    public float BackwardTime
    {
        get => _backwardTime;
        set => _backwardTime = value;
    }

    public bool Smooth
    {
        get => _smooth;
        set => _smooth = value;
    }

    protected Action? OnFinish => _onFinish;

    public virtual void StartForward(Action? onFinish) => _onFinish = onFinish;

    public virtual void StartBackward(Action? onFinish) => _onFinish = onFinish;

    /// <summary>Runs when the component is created: starts forward when it is to start then.</summary>
    protected virtual void Initialize()
    {
        if (_startOnAwake)
        {
            StartForward(null);
        }
    }

    protected override void Awake() => Initialize();

    protected override void OnEnable()
    {
        if (_startOnEnable)
        {
            StartForward(null);
        }
    }
}
