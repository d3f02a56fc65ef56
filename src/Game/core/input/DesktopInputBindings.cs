using Engine.Input;

namespace Game.Core.Input;

/// <summary>
/// The keyboard and mouse layout of the virtual buttons on the desktop: movement on WASD (the engine's axes), aim
/// with the mouse, fire with the left button and look through the scope with the right one.
/// </summary>
public static class DesktopInputBindings
{
    public static IReadOnlyDictionary<InputButton, KeyCode[]> Defaults { get; } = new Dictionary<InputButton, KeyCode[]>
    {
        [InputButton.Jump] = [KeyCode.Space],
        [InputButton.Fire1] = [KeyCode.Mouse0],
        [InputButton.Reload] = [KeyCode.R],
        [InputButton.Scope] = [KeyCode.Mouse1],
        [InputButton.Map] = [KeyCode.Tab, KeyCode.M],
        [InputButton.Use] = [KeyCode.E],
        [InputButton.Crouch] = [KeyCode.C],
        [InputButton.Craft] = [KeyCode.B],
        [InputButton.LiftUp] = [KeyCode.Space],
        [InputButton.LiftDown] = [KeyCode.X],
        [InputButton.RevertTime] = [KeyCode.T],
        [InputButton.SendGroupRequest] = [KeyCode.G],
        [InputButton.FocusChat] = [KeyCode.Return, KeyCode.KeypadEnter],
        [InputButton.WeaponSlot1] = [KeyCode.Alpha1],
        [InputButton.WeaponSlot2] = [KeyCode.Alpha2],
        [InputButton.WeaponSlot3] = [KeyCode.Alpha3],
        [InputButton.WeaponSlot4] = [KeyCode.Alpha4],
        [InputButton.WeaponSlot5] = [KeyCode.Alpha5],
        [InputButton.Action] = [KeyCode.F],
        [InputButton.PauseMenu] = [KeyCode.Escape],
        [InputButton.PetUlta] = [KeyCode.Q],
        [InputButton.Emojis] = [KeyCode.V],
        [InputButton.Turbo] = [KeyCode.LeftShift, KeyCode.RightShift],
    };

    /// <summary>Binds every virtual button's engine button to its default keys.</summary>
    public static void Apply(InputState input)
    {
        foreach (var (button, keys) in Defaults)
        {
            input.BindButton(button.ToString(), keys);
        }
    }
}
