using System.Collections;
using Engine;
using Engine.Input;
using Game.Core.Patterns;

namespace Game.Characters.Cameras;

/// <summary>Marks, for the rest of the frame, the finger that began on this button, so the look control leaves it alone.</summary>
public sealed class ButtonDisablePlayerControl : Behaviour
{
    public static bool DisablTouch { get => PerHost.DisablTouch; private set => PerHost.DisablTouch = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static int TouchId { get => PerHost.TouchId; private set => PerHost.TouchId = value; }

    public void OnPress(bool pressed)
    {
        if (!pressed || EngineHost.CurrentOrNull?.Input is not { } input)
        {
            return;
        }

        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                DisablTouch = true;
                TouchId = touch.FingerId;
                StartTask(ClearAtEndOfFrame());
                return;
            }
        }
    }

    protected override void OnDisable() => DisablTouch = false;

    private static IEnumerator ClearAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        DisablTouch = false;
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public bool DisablTouch { get; set; }

        public int TouchId { get; set; }
    }
}
