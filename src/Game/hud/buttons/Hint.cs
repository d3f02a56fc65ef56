using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Input;

namespace Game.Hud.Buttons;

/// <summary>A key hint: the localised name of an input button in square brackets, such as "[E]".</summary>
public sealed class Hint : Behaviour
{
    public InputButton _buttonName;

    public TextLabel? _text;

    protected override void Awake()
    {
        if (_text is not null)
        {
            _text.Text = "[" + Localization.GetText(_buttonName.ToString(), 1) + "]";
        }
    }
}
