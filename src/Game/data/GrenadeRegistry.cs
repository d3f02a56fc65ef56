using Game.Contracts.Records;


namespace Game.Data;

/// <summary>The grenades and the user's grenade stacks.</summary>
public class GrenadeRegistry : ConsumableKindRegistry<Grenade>
{
}
