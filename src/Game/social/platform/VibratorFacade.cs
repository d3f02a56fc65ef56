using Engine;
using Game.Core.Patterns;

namespace Game.Social.Platform;

/// <summary>Lets scene elements vibrate the phone; every request goes to the platform's vibrator as it comes.</summary>
public sealed class VibratorFacade : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    private IVibrator? _vibrator;

    public static VibratorFacade? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    /// <summary>Two short pulses (milliseconds on, off, on); a copy, so callers cannot change the pattern.</summary>
    public static long[] VIB_DOUBLE => (long[])Shared.Double.Clone();

    /// <summary>Three shorter pulses (milliseconds on, off, on, off, on).</summary>
    public static long[] VIB_TRIPLE => (long[])Shared.Triple.Clone();

    public void Vibrate(int milliseconds) => _vibrator?.Vibrate(milliseconds);

    public void VibrateByPattern(long[] pattern, int repeat) => _vibrator?.VibrateByPattern(pattern, repeat);

    public void Cancel() => _vibrator?.Cancel();

    protected override void Start()
    {
        Instance = this;
        _vibrator = JavaBridge.Current.HasPlugins ? new VibratorBridge(JavaBridge.Current) : new DesktopVibrator();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly long[] Double = [50, 50, 50];

        public readonly long[] Triple = [10, 10, 10, 10, 10];

        public VibratorFacade? Instance;
    }
}
