using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Vehicles;

namespace Game.Core.Prefs;

/// <summary>
/// The local player's state in a running battle: health and armour as observable values, the death flag, team and
/// group, the player controller, the vehicle and the transform the camera follows. Battle code sets and reads the
/// fields directly; they keep their last values across battles.
/// </summary>
public static class BattleContext
{
    public const float StartHealth = 1000f;

    public static ObservableValue<float> Health = new(StartHealth);
    public static ObservableValue<float> MaxHealth = new(StartHealth);
    public static ObservableValue<float> Armor = new();
    public static ObservableValue<float> MaxArmor = new();
    public static SceneObject? OwnVehicleObject;

    /// <summary>The speed of the local player's vehicle.</summary>
    public static float OwnCarSpeed;

    public static int OwnTeam;
    public static int GroupId;
    public static bool IsDead;
    public static BattleCarController? OwnVehicle;
    public static PlayerController? OwnPlayer;
    public static CarLoader? OwnVehicleLoader;
    public static Transform? FollowTarget;

    /// <summary>Back to the start values, with new value holders (earlier subscribers are dropped).</summary>
    public static void ResetForTests()
    {
        Health = new ObservableValue<float>(StartHealth);
        MaxHealth = new ObservableValue<float>(StartHealth);
        Armor = new ObservableValue<float>();
        MaxArmor = new ObservableValue<float>();
        OwnVehicleObject = null;
        OwnCarSpeed = 0f;
        OwnTeam = 0;
        GroupId = 0;
        IsDead = false;
        OwnVehicle = null;
        OwnPlayer = null;
        OwnVehicleLoader = null;
        FollowTarget = null;
    }
}
