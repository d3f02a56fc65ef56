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

    /// <summary>A battle started from the hub's battle button and the mode popup's random button.</summary>
    Battle,

    /// <summary>The pause window that Escape opens over such a battle.</summary>
    Pause,

    /// <summary>A team battle reached by the random battle button, its points panel after a kill.</summary>
    TeamKill,
}
