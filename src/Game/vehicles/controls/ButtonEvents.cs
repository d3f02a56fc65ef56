using Engine;
using Engine.UI;
using Game.Core.Input;

namespace Game.Vehicles.Controls;

/// <summary>A screen button that holds one virtual button of the input manager while it is pressed.</summary>
public sealed class ButtonEvents : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public InputButton _buttonName;

    [NonSerialized]
    private bool _pressed;

    public bool Pressed => _pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        InputManager.SetButtonDown(_buttonName);
        _pressed = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        InputManager.SetButtonUp(_buttonName);
        _pressed = false;
    }

    protected override void OnDisable()
    {
        if (_pressed)
        {
            InputManager.SetButtonUp(_buttonName);
        }
    }
}
