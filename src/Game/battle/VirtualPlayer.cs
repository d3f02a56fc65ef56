namespace Game.Battle;

/// <summary>
/// The record of one battle participant (human, bot or human bot). Least form for the event hub, which only passes
/// references through; the battle subsystem completes it.
/// </summary>
public class VirtualPlayer
{
}
