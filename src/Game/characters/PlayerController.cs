using Engine;

namespace Game.Characters;

/// <summary>
/// The soldier controller of a character. Least form: the event hub and the battle context only hold references
/// to it; the characters subsystem completes it.
/// </summary>
public class PlayerController : Behaviour
{
    /// <summary>Whether the soldier may run; movement input is halved while it may not.</summary>
    public bool CanRun { get; set; } = true;
}
