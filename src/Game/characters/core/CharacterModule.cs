using Engine;

namespace Game.Characters.Core;

/// <summary>
/// The base of every per-character part: a component on the character's object or on its loaded model that the
/// character controller registers under its key class, initialises with itself and hands out by type.
/// </summary>
public abstract class CharacterModule : Behaviour
{
    protected CharacterControllerBase? _controller;

    public bool Inited { get; private set; }

    /// <summary>The owning controller, or none before <see cref="Init"/>.</summary>
    public CharacterControllerBase? Controller => _controller;

    /// <summary>The module types this module declares it needs; nothing consults it at run time.</summary>
    public virtual Type[] RequireTypes => Array.Empty<Type>();

    /// <summary>Binds the module to its controller; overrides call this first.</summary>
    public virtual void Init(CharacterControllerBase controller)
    {
        _controller = controller;
        Inited = true;
    }

    /// <summary>The character changed hands with the master client.</summary>
    public virtual void SwitchedMasterClient(bool isMine)
    {
    }
}
