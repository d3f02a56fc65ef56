using Game.Server.Records;

namespace Game.Data;

/// <summary>The grenades and the user's grenade stacks.</summary>
public class GrenadeRegistry : ConsumableKindRegistry<Grenade>
{
}
