using Engine;

namespace Game.Characters.Core;

/// <summary>The module that seats a character in vehicles, as the character's own code sees it.</summary>
public interface ICarSeats
{
    /// <summary>The transform of the car body the character sits in, or none.</summary>
    Transform? Car { get; }

    /// <summary>Raised when the character gets into (true) or out of (false) a vehicle, with the car body.</summary>
    event Action<bool, Transform?> OnGoToCar;
}
