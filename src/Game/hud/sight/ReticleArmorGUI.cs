/*
 * Init starts the wait-and-fade coroutine and Show restarts it at full opacity, both keeping its
 * handle in _enableRoutine.
 */
using System.Collections;
using Engine;
using Game.Core.Patterns;

namespace Game.Hud.Sight;

/// <summary>The armour marker: shown opaque, it waits a moment and fades out.</summary>
public sealed class ReticleArmorGUI : ReticleGUI
{
    public float _disableDelay = 0.3f;

    public float _disableSpeed = 3f;

    private TaskHandle? _enableRoutine;

    public override void Init() => _enableRoutine = CoroutineContainer.Start(WaitAndFade());

    public void Show()
    {
        // The earlier run is stopped first, or its fade would go on working against the alpha set
        // here.
        CoroutineContainer.Stop(_enableRoutine);
        SetSidesAlpha(1f);
        SetActive(true);
        _enableRoutine = CoroutineContainer.Start(WaitAndFade());
    }

    private IEnumerator WaitAndFade()
    {
        yield return new WaitSeconds(_disableDelay);
        yield return Fade(_disableSpeed);
    }
}
