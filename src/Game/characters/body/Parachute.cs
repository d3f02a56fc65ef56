using System.Collections;
using Engine;
using Engine.Animation;
using Game.Core.Patterns;

namespace Game.Characters.Body;

/// <summary>The parachute model's open, close, hide and unhide animations, played for the parachute ability.</summary>
public class Parachute : Behaviour
{
    public const string OpenClip = "Open";
    public const string CloseClip = "Close";
    public const string HideClip = "Hide";
    public const string UnhideClip = "Unhide";
    public const float HideStepSeconds = 0.3f;

    public LegacyAnimation? _animator;

    public void Open() => _animator?.Play(OpenClip);

    public void Close() => _animator?.Play(CloseClip);

    public void Unhide()
    {
        SceneObject.SetActive(true);
        _animator?.Play(UnhideClip);
    }

    /// <summary>Runs on the shared runner, so the parachute still hides when its caller goes away first.</summary>
    public void CloseAndHide() => CoroutineContainer.Start(CloseAndHideRoutine());

    public void Disable()
    {
        if (this)
        {
            SceneObject.SetActive(false);
        }
    }

    private IEnumerator CloseAndHideRoutine()
    {
        Close();
        yield return WaitCache.ForSeconds(HideStepSeconds);
        if (_animator)
        {
            _animator!.Play(HideClip);
        }

        yield return WaitCache.ForSeconds(HideStepSeconds);
        Disable();
    }
}
