using Game.Characters.Core;
using Game.Core.Input;

namespace Game.Characters.Movement;

/// <summary>
/// The module through which a character's weapons, items, abilities and vehicle controls ask for its buttons. The
/// answers come from the local player's input, a bot's presses, or nothing, by who controls the character.
/// </summary>
public class CharacterInput : CharacterModule
{
    [NonSerialized]
    private ICharacterInputSource _source = new RemoteInputSource();

    /// <summary>While true the character's weapons fire as if <see cref="InputButton.Fire1"/> were held.</summary>
    public bool IsAutoFire { get; set; }

    public ICharacterInputSource Source => _source;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _source = CreateSource(controller);
        _source.Owner = this;
    }

    /// <summary>Chooses the source again for the character's new controlling client.</summary>
    public override void SwitchedMasterClient(bool isMine)
    {
        if (_controller is { } controller)
        {
            Init(controller);
        }
    }

    public bool GetButtonDown(InputButton button) => _source.GetButtonDown(button);

    public bool GetButton(InputButton button) => _source.GetButton(button);

    public bool GetButtonUp(InputButton button) => _source.GetButtonUp(button);

    public void SetButtonDown(InputButton button) => _source.SetButtonDown(button);

    public void SetButtonUp(InputButton button) => _source.SetButtonUp(button);

    private static ICharacterInputSource CreateSource(CharacterControllerBase controller)
    {
        if (controller.IsMyPlayer)
        {
            return new LocalPlayerInputSource();
        }

        return controller.IsMine && controller.IsBot ? new BotInputSource() : new RemoteInputSource();
    }
}
