/*
 * Init hands the controller to each mode, Start schedules the first switch, and EnableMode
 * performs every switch by enabling the matching modes and disabling the rest.
 */
using System.Collections;
using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Characters.Movement;

/// <summary>The character's view modes: switches among them, and two seconds after it starts enables the first-person one.</summary>
public class ViewModeModule : CharacterModule
{
    private const float FirstModeDelaySeconds = 2f;

    public ViewModeBase[] viewModes = [];
    public ViewModeKind currentMode = ViewModeKind.FPS;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        foreach (var mode in viewModes)
        {
            // Modes need the controller before they are enabled, because ViewModeBase.Enable
            // returns at once without one.
            mode.Init(controller);
        }
    }

    public void EnableMode(ViewModeKind mode)
    {
        currentMode = mode;
        foreach (var viewMode in viewModes)
        {
            if (viewMode.ViewModeType == mode)
            {
                viewMode.Enable();
            }
            else
            {
                viewMode.Disable();
            }
        }

        // Raised on every switch, not just the first, so its listeners must tolerate repeats.
        _controller?.CharacterEvents.RaiseInitialized();
    }

    protected override void Start() => StartTask(EnableFirstMode());

    private IEnumerator EnableFirstMode()
    {
        yield return WaitCache.ForSeconds(FirstModeDelaySeconds);
        EnableMode(ViewModeKind.FPS);
    }
}
