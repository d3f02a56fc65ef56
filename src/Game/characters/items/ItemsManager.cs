using Engine;
using Game.Characters.Core;

namespace Game.Characters.Items;

/// <summary>
/// The character's items: what it carries and holds. Least form: the running flag its soldier reads; the characters
/// subsystem completes it and its remote calls.
/// </summary>
public class ItemsManager : CharacterModule, IRpcReceiverModule
{
    /// <summary>Whether the held items let the character run.</summary>
    public bool CanRun { get; set; } = true;

    /// <summary>The item in hand, or none.</summary>
    public Behaviour? ActiveItem { get; set; }

    /// <summary>The item in hand, or none.</summary>
    public Behaviour? GetActiveItem() => ActiveItem;
}
