/*
 * Runs a crouch-pressing routine beside the inherited work timer, with a random pause of 0.45 to
 * 0.6 seconds after each press.
 */
using System.Collections;
using Engine;
using Engine.Maths;
using Game.Core.Input;

namespace Game.Bots;

/// <summary>Bobs the bot down and up by pressing crouch every half second or so.</summary>
public class BotSubActionStandCrouch : BotSubActionBase
{
    [NonSerialized]
    private TaskHandle? _workingRoutine;

    public override string[] Vector2VariableNames => [WorkTimeName];

    public override string Name => "SubAction Stand Crouch";

    public override void Start()
    {
        base.Start();
        _workingRoutine = StartRoutine(CrouchRoutine());
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(ref _workingRoutine);
        // The presses may end with the bot down, so it is stood up here, after the routine has
        // stopped and can press no more.
        SetCrouch(false);
    }

    private IEnumerator CrouchRoutine()
    {
        while (true)
        {
            BotCharacters.Press(Character, InputButton.Crouch);
            yield return new WaitSeconds(SharedRandom.Range(0.45f, 0.6f));
        }
    }
}
