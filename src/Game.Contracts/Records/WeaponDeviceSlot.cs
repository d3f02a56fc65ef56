namespace Game.Contracts.Records;

/// <summary>The device slot of a weapon.</summary>
public enum WeaponDeviceSlot : byte
{
    Undefined = 0,
    MuzzleBrake = 1,
    TargetIndicator = 2,
    Sight = 3,
    Magazine = 4,
    Skin = 5,
}
