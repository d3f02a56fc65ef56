/*
 * Builds the table of screenshot runs that SceneCatalog.WindowRuns holds and ScenesDoc prints.
 * Rows written out by hand go through Run, Scene and Window, which differ in how much of the
 * command line they fill in. Two spreads add rows made from the catalog itself: one for each scene
 * whose name begins with "map-" and one for each play place, with the description taken over as
 * what the shot shows. A new map scene or place therefore gains its run without an edit here, but
 * a new destination falls to the default of both switches: no kept name, and the shared "play"
 * folder.
 */
using Game.Scenes.Play;
using static Game.Scenes.Catalog.WindowRun;

namespace Game.Scenes.Catalog;

/// <summary>The window runs, in the order continuous integration makes them.</summary>
internal static class WindowRunList
{
    /// <summary>
    /// Where a row carries this switch, its frame count can be read as game time: at 1/60 s a
    /// frame, the 4200 and 5100 frames of "royale-battle" are 70 and 85 seconds, and the 900 frames
    /// that Window gives are 15. WindowRun.PlayTo spells the same switch out as a literal of its
    /// own, so a change of the switch has to be made in both places.
    /// </summary>
    private const string Fixed = "--fixed-step";

    /// <summary>
    /// Runs while SceneCatalog's static fields are being set, and reads two of them back: Places
    /// here and Scenes in MapViews. Static fields are set in the order they are written, so
    /// WindowRuns must stay below both in the catalog; above them it would find null and the Select
    /// or Where would throw. A name may stand on several rows, one for each moment of a scene, as
    /// "hub" does at 440, 690 and 940 frames, so a run is told apart by its name and frames
    /// together. Kept names become file names in one folder, so each must differ from the others.
    /// </summary>
    public static IReadOnlyList<WindowRun> All() =>
    [
        Run("startup", 60, "The game as a new player starts it: the loading screen against the embedded local server."),
        Run("privacy", 400, "The privacy panel that a new account must accept before the main menu."),
        Scene("demo", 60, "The engine demo: the boxes stacking, the capsule, the fountain and its light."),
        Run("demo-low-resolution", 60, "The lowest screen-resolution setting: the 3D scene at 0.4 of the window, scaled up under the sharp interface.", "--scene", "demo", "--resolution", "0"),
        Scene("gallery", 60, "The interface widget gallery."),
        Scene("widgets", 60, "The game's own widgets: bars, texts, toggles, marks, tweeners, the carousel and a rendered thumbnail."),
        Scene("windows", 80, "The window system: the market with its header."),
        Scene("windows", 200, "The window system: back to the lobby."),
        Scene("walk", 200, "A soldier on the locomotion map in third person: it walks, runs, jumps, turns the view and backs against a wall."),
        Scene("soldier", 20, "The soldier's body mid-stride, legs and arms swinging."),
        Scene("soldier", 120, "A hazard has brought the soldier below half its health: the low-health warning."),
        Scene("soldier", 400, "The soldier has died on the hazard and respawned."),
        Scene("abilities", 50, "The soldier crouched low."),
        Scene("abilities", 110, "The soldier down to crawl."),
        Scene("drop", 80, "The battle royale's drop: the free fall's parachute has opened by itself near the ground."),
        Scene("petulta", 60, "A pet's ultimate: the pet lies in its healing ring and heals the wounded ally once a second."),
        Scene("bots", 60, "Three bot soldiers patrolling the map's waypoints with their brain panels."),
        Scene("bots", 400, "The bots have spotted the soldier, shot it down and gone back to their patrol."),
        Scene("rifle", 60, "Three shots at the target dummy leave the rifle's count at 27/90."),
        Scene("rifle", 125, "After R's reload a second burst flies into the dummy as tracers."),
        Scene("handweapons", 70, "The knife has struck the dummy."),
        Scene("handweapons", 220, "The sighted rifle has hit the dummy after the flame."),
        Scene("handweapons", 114, "The thrown grenade's blast around the dummy."),
        Scene("cars", 200, "The soldier in the built-in car, driving off.", Fixed),
        Scene("cars", 300, "Skid trails behind the braking car under the music panel.", Fixed),
        Scene("cars", 1120, "The trolley riding its rail.", Fixed),
        Scene("cars", 1540, "The tracked car turning on the spot.", Fixed),
        Scene("build", 45, "The wall preview red with a stand-in in its way."),
        Scene("build", 75, "The wall placed."),
        Scene("chat", 150, "The chat list and input line on a loopback chat server, with a scripted user posting every second."),
        Scene("display", 60, "The display pieces: reward cards, the weapon list with prices and locks, statistics and the preview soldier."),
        Scene("social", 120, "The global chat with a selected message, on the scene's own local server with a scripted second account."),
        Scene("social", 240, "The friends window with the scripted account online."),
        Scene("social", 480, "The hub's group chat open in the scripted account's lobby group: her message and the player's answer."),
        Scene("hub", 440, "The main-menu hub of a signed-in player: the account's id, a friend online and the welcome offer, with the menu's creature wandering behind the stage.") with { KeptAs = "hub" },
        Scene("hub", 690, "A battle reward's double button has brought up the placeholder advert."),
        Scene("hub", 940, "The server's news with its downloaded picture."),
        Scene("daynight", 400, "The day-night cycle some seconds in: the sun has set, the ground lies in the dark and the stars are out."),
        Scene("world", 200, "The walker crossing the offline battle world, the objects near it awake."),
        Scene("interactive", 1300, "The walker at the workbench with the crafting panel open, the container opened and its loot on the ground behind him."),
        Scene("npcs", 200, "The networked characters in an offline room: two human bots at their respawn points, a pet and a fallen animal."),
        Scene("deathmatch", 30, "A deathmatch against stand-in bots: the preparation countdown."),
        Scene("deathmatch", 200, "The deathmatch's match and its results."),
        Scene("royale", 45, "The storm's wall and first circle under the panel's countdown, the storm's look on the walker out on the water."),
        Scene("royale", 200, "The wall down and the transport flying as the ring shrinks."),
        Scene("royale-battle", 4200, "The team battle royale's result: his team's victory over the storm's rings once the timer has run out (each frame 1/60 s of game time).", Fixed),
        Scene("royale-battle", 5100, "The team battle royale's finish panel after the fade: his place in the team, his kills, the server's coins and experience and the button on to the results.", Fixed),
        Scene("deathmatch-bots", 900, "A deathmatch on the scene's own local server: the room filled with human bots that shoot the soldier, and his pet.", Fixed) with { KeptAs = "battle-bots" },
        Scene("hud", 110, "The battle interface: the kill of the enemy with its medal, points and victim banner, the crosshair, the rifle's \"30/90\", the minimap with the own and the ally's points, and the battle chat with the own line."),
        Scene("hud-inventory", 200, "The battle inventory: the items moved and thrown away with the mouse, a picked-up item and a crate's wood in flight."),
        Scene("shop", 70, "The shop stage: the lobby's two soldiers and pet with its plate.") with { KeptAs = "hub-soldier-pet" },
        Scene("shop", 150, "The market with the balances bar."),
        .. MapViews(),
        Scene("showcase", 200, "The best-player showcase: the three best players' soldiers on the stage's stands and a capture point's indicator, blue once taken."),
        Scene("capture", 1800, "A point-capture battle on the scene's own local server: the soldier has taken the middle point, the team's points have reached the target, and the battle has ended with the soldier on the map's showcase stage."),
        Scene("race", 2400, "A race of two on Ridge Track: the player's race interface (the title, the timer, the checkpoints passed and the racers left) over the course, the checkpoint to pass standing in the world.", Fixed),
        Scene("fire", 260, "A grenade between a crate and a fuel canister: the canister burns and its flames light the wooden wall beside it."),
        Scene("popups", 110, "The arrival after a tenth battle: the double-reward reminder over the lobby."),
        Scene("upgrade", 110, "A weapon's upgrade popup."),
        Scene("options", 100, "The options window over the lobby on its main page."),
        Scene("options", 240, "The on-screen controls editor with its default layout."),
        Window("customize", "Customize", "The customise hub from the main menu: the current soldier on the shop's stand between his skin slots and his loadout.") with { KeptAs = "customise" },
        Window("market", "Market", "The market opened from the main menu on its Hard page of advert cells.") with { KeptAs = "market" },
        Window("charactershop", "CharacterShop", "The soldiers of the first side with the equipped one on the shop stand."),
        Window("chests", "Chests", "The chests with the first one on its stand."),
        Window("pets", "CustomizePets", "The pets window opened from the main menu: the catalog's pets, the selected one on its stand."),
        Window("eggs", "CustomizePetEggs", "The eggs window opened from the main menu."),
        Run("cheat", 600, "The developer's cheat window on the embedded server, with its rows.", "--developer", "--open-window", "Cheat", Fixed),
        Run("dev-battle", 1800, "A point-capture battle started from the main menu's developer battle panel, with the capture panel, the points indicator and the item buttons.", "--developer", "--dev-battle", "PointCapture", Fixed),
        Window("customizeweapon", "CustomizeWeapon", "The weapon customise window: the primary slot's type tabs, the equipped weapon's tab and list with that weapon on the shop's weapon stand, and its panel (title, description, power and bars, equip and upgrade), with the arrows over the type's weapons."),
        Window("customizegrenade", "CustomizeGrenade", "The grenade window: the catalog's grenades with the counts held, the equipped one picked and on the stand of other items, and its panel (amount, damage and radius, the equipped mark, a pack's buy button and the arrows)."),
        Window("customizemedkit", "CustomizeMedkit", "The medical-kit window: the catalog's kits with the counts held, the equipped one picked and on the stand of other items, and its panel (amount, heal and duration, the equipped mark, a pack's buy button and the arrows)."),
        Window("contracts", "Contracts", "The contracts window opened from the main menu: the daily quests and the contract bar under them.") with { KeptAs = "contracts" },
        Scene("pause", 200, "The pause window over a team battle of six, one gone, with the battle-group panel of the own player and two mates.") with { KeptAs = "pause" },
        .. SceneCatalog.Places.Select(static p => PlayTo(p.Name, PlayFolder(p), p.Description) with { KeptAs = KeptAs(p.Destination) }),
        Run("quality-high", 200, "The quality pieces at the highest effects level: vignette, bloom, shadows, crates.", "--scene", "quality", "--quality", "3"),
        Run("quality-low", 200, "The quality pieces at the lowest effects level: none of them; it must differ from the highest.", "--scene", "quality", "--quality", "0"),
    ];

    /// <summary>
    /// The plainest helper: it adds nothing to the arguments, so the run's name need not be a
    /// scene's. That is how "demo-low-resolution" opens the scene "demo" with another setting, and
    /// how the two quality runs share one scene under two names; Scene would use one text for both
    /// the name and the --scene argument. With no arguments given the list is empty, not null, as
    /// for "startup", and the program then starts the game itself.
    /// </summary>
    private static WindowRun Run(string name, int frames, string shows, params string[] arguments) => new(name, frames, shows, arguments);

    /// <summary>A window opened from the main menu (a new account skips its first battle).</summary>
    private static WindowRun Window(string name, string window, string shows) => new(name, 900, shows, ["--open-window", window, Fixed]);

    /// <summary>Each battle map from high above its centre and from its first respawn point.</summary>
    private static IEnumerable<WindowRun> MapViews() =>
        SceneCatalog.Scenes.Where(static s => s.Name.StartsWith("map-", StringComparison.Ordinal)).Select(static s => Scene(s.Name, 60, s.Description) with { KeptAs = s.Name });

    /// <summary>The customise hub of one account before and after it has put on a skin it bought, and a new account's first results.</summary>
    private static string? KeptAs(PlayDestination place) => place switch
    {
        PlayDestination.Customize => "customise-skin-1",
        PlayDestination.NewSkin => "customise-skin-2",
        PlayDestination.Results => "results",
        _ => null,
    };

    /// <summary>
    /// The first two places are a new account's, each in folders of its own; the others share one account, which has
    /// played its first battle by the time it reaches the hub.
    /// </summary>
    private static string PlayFolder(PlayPlace place) => place.Destination switch
    {
        PlayDestination.FirstBattle => "play-new-1",
        PlayDestination.Results => "play-new-2",
        _ => "play",
    };
}
