namespace Game.Battle;

/// <summary>
/// The battle's participants. Least form: the group of every kind and the group of humans and human bots; the battle
/// subsystem fills them as players and bots join.
/// </summary>
public static class BattlePlayers
{
    public static PlayerGroup AllGroup { get; private set; } = new();

    public static PlayerGroup HumanGroup { get; private set; } = new();

    public static void ResetForTests()
    {
        AllGroup = new PlayerGroup();
        HumanGroup = new PlayerGroup();
    }
}
