using System.Collections;
using Engine;
using Game.Core.Input;

namespace Game.Characters.Movement;

/// <summary>
/// A bot's programmatic presses. A press reads as down for the rest of its frame and the whole next frame, a release
/// as up likewise; the button stays held from its press until its release.
/// </summary>
public sealed class BotInputSource : ICharacterInputSource
{
    private readonly List<InputButton> _held = new();
    private readonly List<InputButton> _down = new();
    private readonly List<InputButton> _up = new();
    private readonly WaitEndOfFrame _endOfFrame = WaitEndOfFrame.Instance;

    public CharacterInput? Owner { get; set; }

    public bool GetButtonDown(InputButton button) => _down.Contains(button);

    public bool GetButton(InputButton button) => _held.Contains(button);

    public bool GetButtonUp(InputButton button) => _up.Contains(button);

    public void SetButtonDown(InputButton button)
    {
        AddOnce(_down, button);
        AddOnce(_held, button);
        StartClearing(_down, button);
    }

    public void SetButtonUp(InputButton button)
    {
        AddOnce(_up, button);
        _held.Remove(button);
        StartClearing(_up, button);
    }

    private static void AddOnce(List<InputButton> list, InputButton button)
    {
        if (!list.Contains(button))
        {
            list.Add(button);
        }
    }

    private void StartClearing(List<InputButton> list, InputButton button)
    {
        if (Owner is { } owner && owner)
        {
            owner.StartTask(ClearAfterNextFrame(list, button));
        }
    }

    private IEnumerator ClearAfterNextFrame(List<InputButton> list, InputButton button)
    {
        yield return _endOfFrame;
        yield return _endOfFrame;
        list.Remove(button);
    }
}
