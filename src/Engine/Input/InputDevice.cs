namespace Engine.Input;

/// <summary>The kind of device the player last used: the mouse and keyboard, or a finger on the screen.</summary>
public enum InputDevice
{
    MouseKeyboard,
    Touch,
}
