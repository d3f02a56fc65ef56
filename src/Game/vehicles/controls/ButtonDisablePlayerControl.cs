/*
 * Publishes the finger that pressed a button through static state shared by all such buttons:
 * OnPress takes the first touch in its Began phase, and a task clears the flag when the frame
 * ends. TouchId keeps its last value, so it counts only while DisablTouch is true.
 */
using System.Collections;
using Engine;
using Engine.Input;

namespace Game.Vehicles.Controls;

/// <summary>Marks, for the rest of the frame, the finger that began on this button, so the look control leaves it alone.</summary>
public sealed class ButtonDisablePlayerControl : Behaviour
{
    public static bool DisablTouch { get; private set; }

    public static int TouchId { get; private set; }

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

    internal static void ResetForTests()
    {
        DisablTouch = false;
        TouchId = 0;
    }

    /// <summary>
    /// Clears the flag without relying on the end-of-frame task.
    /// </summary>
    protected override void OnDisable() => DisablTouch = false;

    private static IEnumerator ClearAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        DisablTouch = false;
    }
}
