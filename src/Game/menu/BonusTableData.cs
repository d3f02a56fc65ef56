namespace Game.Menu;

/// <summary>The coins and energy granted for reaching one player level.</summary>
[Serializable]
public sealed class BonusTableData
{
    public int level;
    public int coins;
    public int energy;
}
