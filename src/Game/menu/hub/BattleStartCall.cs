namespace Game.Menu.Hub;

/// <summary>Which battle starter operation the developer's battle-start panel calls.</summary>
public enum BattleStartCall
{
    /// <summary>A mode among those the player's level unlocks.</summary>
    StartRandomMode,

    /// <summary>The chosen mode on a map the starter picks.</summary>
    StartSelectedMode,

    /// <summary>The chosen map in a mode the starter picks.</summary>
    CreateMapRoom,

    /// <summary>The chosen map in the chosen mode.</summary>
    JoinMapInMode,
}
