using System.Collections;
using Engine;
using Engine.Rendering;
using Game.Core.Patterns;

namespace Game.Hud.Effects;

/// <summary>
/// A glitch pulse on a shared interface material: its glitch switches go on for a moment, then the pulse cools down
/// before the next one may start.
/// </summary>
public sealed class InterfaceGlitch
{
    public Material? TargetMaterial;
    public float MinTimeBetween = 1f;
    public float Duration = 0.2f;

    private TaskHandle? _coroutine;

    public bool IsPulsing => _coroutine is not null;

    /// <summary>Starts one pulse unless one is running or cooling down.</summary>
    public void Glitch()
    {
        if (_coroutine is not null)
        {
            return;
        }

        _coroutine = CoroutineContainer.Start(Pulse());
    }

    private IEnumerator Pulse()
    {
        // Without a material the handle stays set, so no later pulse starts either.
        if (TargetMaterial is not { } material)
        {
            yield break;
        }

        material.SetInt("_DispGlitchOn", 1);
        material.SetInt("_ColorGlitchOn", 1);
        yield return WaitCache.ForSeconds(Duration);
        material.SetInt("_DispGlitchOn", 0);
        material.SetInt("_ColorGlitchOn", 0);
        yield return WaitCache.ForSeconds(MinTimeBetween - Duration);
        _coroutine = null;
    }
}
