namespace Game.Scenes.Play;

/// <summary>The places a scripted player of the --play-to switch goes to, in the order a new account meets them.</summary>
public enum PlayDestination
{
    /// <summary>A new account's first battle, its interface and bots shown.</summary>
    FirstBattle,

    /// <summary>The results window at the first battle's end.</summary>
    Results,

    /// <summary>The main menu's hub after the results are closed.</summary>
    Hub,

    Market,
    Customize,
    Chat,
    Options,

    /// <summary>The chests window that the hub's Chests button opens.</summary>
    Chests,

    /// <summary>The soldier shop that the customise hub's Choose soldier button opens.</summary>
    SoldierChoice,

    /// <summary>The customise hub again once a skin bought in a slot's skin window is worn.</summary>
    NewSkin,

    /// <summary>The contracts window's leagues page, chosen with its tab.</summary>
    Leagues,

    /// <summary>The welcome offer, opened from the hub's offer card.</summary>
    Offer,

    /// <summary>The notice over the market when a cell costs more gems than the player has.</summary>
    NotEnoughGems,

    /// <summary>A battle started from the hub's battle button and the mode popup's random button.</summary>
    Battle,

    /// <summary>The pause window that Escape opens over such a battle.</summary>
    Pause,

    /// <summary>A team battle reached by the random battle button, its points panel after a kill.</summary>
    TeamKill,

    /// <summary>A team battle reached by the random battle button, its large map opened with M.</summary>
    LargeMap,
}
