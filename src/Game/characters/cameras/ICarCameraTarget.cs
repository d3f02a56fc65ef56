using Game.Data;

namespace Game.Characters.Cameras;

/// <summary>The part of a vehicle body whose record tells the car camera how far behind to stay.</summary>
public interface ICarCameraTarget
{
    VehicleModel? CarData { get; }
}
