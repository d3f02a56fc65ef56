namespace Game.Vehicles.Blocks;

/// <summary>The block behaviour of a gun: switches its turret and its shooting part with the car.</summary>
public class GunController : BlockControllerBase
{
    public RotateGun? rotateGun;

    public BaseShootView? shootView;

    public override void Activate(BattleCarController car, BlockControllerInGame block)
    {
        base.Activate(car, block);
        rotateGun?.Activate(car);
        shootView?.Activate(car, block);
    }

    public override void Deactivate(bool full)
    {
        base.Deactivate(full);
        rotateGun?.Deactivate(false);
        shootView?.Deactivate(full);
    }
}
