using Engine;

namespace Game.Social.Platform;

/// <summary>Lets scene elements vibrate the phone; every request goes to the platform's vibrator as it comes.</summary>
public sealed class VibratorFacade : Behaviour
{
    private static readonly long[] Double = [50, 50, 50];
    private static readonly long[] Triple = [10, 10, 10, 10, 10];

    private IVibrator? _vibrator;

    public static VibratorFacade? Instance { get; private set; }

    /// <summary>Two short pulses (milliseconds on, off, on); a copy, so callers cannot change the pattern.</summary>
    public static long[] VIB_DOUBLE => (long[])Double.Clone();

    /// <summary>Three shorter pulses (milliseconds on, off, on, off, on).</summary>
    public static long[] VIB_TRIPLE => (long[])Triple.Clone();

    public void Vibrate(int milliseconds) => _vibrator?.Vibrate(milliseconds);

    public void VibrateByPattern(long[] pattern, int repeat) => _vibrator?.VibrateByPattern(pattern, repeat);

    public void Cancel() => _vibrator?.Cancel();

    internal static void ResetForTests() => Instance = null;

    protected override void Start()
    {
        Instance = this;
        _vibrator = new VibratorBridge(JavaBridge.Current);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
