using Game.Battle;
using Game.Characters.Core;

namespace Game.Core.Prefs;

/// <summary>
/// The local player's health, armour, team, death flag and soldier as the characters code names them: the same values
/// that <see cref="BattleContext"/> holds, read and written there, so that the two never disagree.
/// </summary>
public static class LocalPlayerState
{
    public static ObservableValue<float> Health => BattleContext.Health;

    public static ObservableValue<float> MaxHealth => BattleContext.MaxHealth;

    public static ObservableValue<float> Armor => BattleContext.Armor;

    public static ObservableValue<float> MaxArmor => BattleContext.MaxArmor;

    public static int Team
    {
        get => BattleContext.OwnTeam;
        set => BattleContext.OwnTeam = value;
    }

    public static bool IsDead
    {
        get => BattleContext.IsDead;
        set => BattleContext.IsDead = value;
    }

    public static PlayerController? LocalPlayer
    {
        get => BattleContext.OwnPlayer;
        set => BattleContext.OwnPlayer = value;
    }
}
