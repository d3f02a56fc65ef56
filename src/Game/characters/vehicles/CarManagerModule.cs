using Engine;
using Game.Abilities;
using Game.Characters.Core;

namespace Game.Characters.Vehicles;

/// <summary>The character's seat in a vehicle. Least form; the characters subsystem completes it and its remote calls.</summary>
public class CarManagerModule : CharacterModule, IRpcReceiverModule
{
    private Action<bool, Transform?> _onGoToCar = static (_, _) => { };

    public override Type[] RequireTypes => [typeof(AbilitiesController)];

    /// <summary>The vehicle the character sits in, or none.</summary>
    public Transform? Car { get; set; }

    /// <summary>Raised when the character gets into (true) or out of (false) a vehicle, with the vehicle.</summary>
    public event Action<bool, Transform?> OnGoToCar
    {
        add => _onGoToCar += value;
        remove => _onGoToCar = (_onGoToCar - value)!;
    }

    public void RaiseGoToCar(bool inCar, Transform? car) => _onGoToCar(inCar, car);
}
