namespace Game.Combat;

/// <summary>
/// The record of one hit, shared by reference between the source of the hit, receivers, events and statistics.
/// Least form for the event hub; the combat subsystem completes its fields and wire layout.
/// </summary>
public class DamageInfo
{
}
