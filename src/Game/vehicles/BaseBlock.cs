using Engine;
using Game.Vehicles.Sounds;
using Logging;

namespace Game.Vehicles;

/// <summary>The driver's seat: puts the driver at its point with its seated height.</summary>
public class BaseBlock : BlockControllerBase
{
    public const string HeightParameter = "Height";

    public Transform? _characterPoint;

    public float _characterHeight;

    /// <summary>The engine sound of the car this block carries; none leaves the engine silent.</summary>
    public CarSoundBase? _carSound;

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        base.Activate(car, block);
        var point = _characterPoint ?? Transform;
        var driver = car.Character;
        Log.Info($"[{nameof(BaseBlock)}::{nameof(Activate)}] Base block activated, ne character pos = {point.Position} character name {(driver ? driver!.Name : string.Empty)}");
        if (!driver)
        {
            return;
        }

        driver!.Transform.Position = point.Position;
        driver.Transform.Rotation = point.Rotation;
        driver.AnimatorManager?.Animator?.SetFloat(HeightParameter, _characterHeight);
    }
}
