/*
 * Forwards vibration requests by method name to a plug-in class looked up once, in the
 * constructor. When the lookup throws or gives null, the error is logged and later requests do
 * nothing.
 */
using Logging;

namespace Game.Social.Platform;

/// <summary>The vibrator through the maker's Android plug-in class; without the class every request is ignored.</summary>
public sealed class VibratorBridge : IVibrator
{
    public const string PluginClass = "com.orvel.vibrator.VibratorPlugin";

    private readonly IJavaClass? _plugin;

    public VibratorBridge(IJavaBridge bridge)
    {
        try
        {
            _plugin = bridge.GetClass(PluginClass);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }

        if (_plugin is null)
        {
            Log.Error("Android vibrator is null");
            return;
        }

        _plugin.CallStatic("Initialize");
    }

    /// <summary>
    /// The cast matters: arguments are boxed as objects, so the bridge receives a long, not an int.
    /// </summary>
    public void Vibrate(int milliseconds) => _plugin?.CallStatic("Vibrate", (long)milliseconds);

    public void VibrateByPattern(long[] pattern, int repeat) => _plugin?.CallStatic("VibrateByPattern", pattern, repeat);

    public void Cancel() => _plugin?.CallStatic("Cancel");
}
