using Game.Abilities;
using Game.Characters.Core;

namespace Game.Characters.Vehicles;

/// <summary>The character's seat in a vehicle. Least form; the characters subsystem completes it and its remote calls.</summary>
public class CarManagerModule : CharacterModule, IRpcReceiverModule
{
    public override Type[] RequireTypes => [typeof(AbilitiesController)];
}
