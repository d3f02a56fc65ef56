using Engine;
using Engine.Input;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Relays one key: its press and its release raise their events, the press first when both fall in one frame.</summary>
public sealed class KeyAction : Behaviour
{
    private KeyCode _key;

    [NonSerialized]
    private readonly UiEvent _onKeyDown = new();

    [NonSerialized]
    private readonly UiEvent _onKeyUp = new();

    public KeyCode Key
    {
        get => _key;
        set => _key = value;
    }

    public UiEvent OnKeyDown => _onKeyDown;

    public UiEvent OnKeyUp => _onKeyUp;

    protected override void Update()
    {
        var input = InputState.Current;
        if (input.GetKeyDown(_key))
        {
            _onKeyDown.Invoke();
        }

        if (input.GetKeyUp(_key))
        {
            _onKeyUp.Invoke();
        }
    }
}
