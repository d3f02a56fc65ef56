using Engine;
using Game.Core.Data;
using Game.Core.Patterns;

namespace Game.Core.Prefs;

/// <summary>
/// The local player's state in a running battle: health and armour as observable values, the death flag, team and
/// group, the player controller, the vehicle and the transform the camera follows. Battle code sets and reads the
/// fields directly; they keep their last values across battles. The player controller, OwnPlayer, is declared
/// beside its type (BattleContextExtensions in characters).
/// </summary>
public static class BattleContext
{
    public const float StartHealth = 1000f;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static ObservableValue<float> Health
    {
        get => Shared.Health;
        set => Shared.Health = value;
    }
    public static ObservableValue<float> MaxHealth
    {
        get => Shared.MaxHealth;
        set => Shared.MaxHealth = value;
    }
    public static ObservableValue<float> Armor
    {
        get => Shared.Armor;
        set => Shared.Armor = value;
    }
    public static ObservableValue<float> MaxArmor
    {
        get => Shared.MaxArmor;
        set => Shared.MaxArmor = value;
    }
    public static SceneObject? OwnVehicleObject
    {
        get => Shared.OwnVehicleObject;
        set => Shared.OwnVehicleObject = value;
    }

    /// <summary>The speed of the local player's vehicle.</summary>
    public static float OwnCarSpeed
    {
        get => Shared.OwnCarSpeed;
        set => Shared.OwnCarSpeed = value;
    }

    public static int OwnTeam
    {
        get => Shared.OwnTeam;
        set => Shared.OwnTeam = value;
    }
    public static int GroupId
    {
        get => Shared.GroupId;
        set => Shared.GroupId = value;
    }
    public static bool IsDead
    {
        get => Shared.IsDead;
        set => Shared.IsDead = value;
    }
    /// <summary>The local player's battle car controller; readers cast to it.</summary>
    public static Behaviour? OwnVehicle
    {
        get => Shared.OwnVehicle;
        set => Shared.OwnVehicle = value;
    }
    /// <summary>The loader of the local player's vehicle; readers cast to it.</summary>
    public static Behaviour? OwnVehicleLoader
    {
        get => Shared.OwnVehicleLoader;
        set => Shared.OwnVehicleLoader = value;
    }
    public static Transform? FollowTarget
    {
        get => Shared.FollowTarget;
        set => Shared.FollowTarget = value;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ObservableValue<float> Health = new(StartHealth);

        public ObservableValue<float> MaxHealth = new(StartHealth);

        public ObservableValue<float> Armor = new();

        public ObservableValue<float> MaxArmor = new();

        public SceneObject? OwnVehicleObject;

        public float OwnCarSpeed;

        public int OwnTeam;

        public int GroupId;

        public bool IsDead;

        public Behaviour? OwnVehicle;

        public Behaviour? OwnVehicleLoader;

        public Transform? FollowTarget;
    }
}
