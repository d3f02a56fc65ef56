/*
 * Builds bot nicknames by joining one word from each of two fixed lists and title-casing the
 * result. Generate draws two list indices from the shared random generator and hands them to
 * Compose, which does the lookup and the casing. Compose uses no randomness, so the same pair of
 * indices gives the same name as long as the lists keep their order. Nothing records the names
 * already given, so a caller that needs distinct ones must check for repeats itself.
 */
using System.Globalization;
using Engine.Maths;

namespace Game.Core.Data;

/// <summary>Two-word bot nicknames such as "Acid Razor", from a list of first and a list of second words.</summary>
public static class BotNameGenerator
{
    /// <summary>
    /// The culture is fixed so that the casing does not follow the language of the device.
    /// </summary>
    private static TextInfo TitleCase => CultureInfo.GetCultureInfo("en-US").TextInfo;

    /// <summary>
    /// A word's place here is the index Compose takes, so inserting or reordering words changes
    /// which name an index gives. Some words, such as "Fire", stand in both lists, so "Fire Fire"
    /// can come up.
    /// </summary>
    public static IReadOnlyList<string> FirstWords { get; } =
    [
        "Acid", "Aero", "After", "Air", "Ape", "Aqua", "Armor", "Astro", "Auto", "Avian", "Back", "Blow", "Blue",
        "Body", "Bomb", "Bone", "Botani", "Boulder", "Brake", "Break", "Broad", "Brush", "Bulk", "Bull", "Bullet",
        "Buzz", "Cannon", "Chain", "Chrome", "Cinder", "Cliff", "Cloud", "Crack", "Crank", "Cross", "Dark", "Deep",
        "Deft", "Depth", "Dino", "Dirt", "Dive", "Doom", "Double", "Dread", "Drop", "Dune", "Dust", "Fang", "Fiery",
        "Fire", "Fist", "Flame", "Flash", "Flat", "Flight", "Fly", "Free", "Freeze", "Ruzed", "Gear", "Gloom", "Gold",
        "Grand", "Grim", "Grind", "Grizz", "Groove", "Ground", "Growl", "Gun", "Hail", "Half", "Hammer", "Hang",
        "Hard", "Heavy", "Heli", "High", "Hook", "Hot", "Hydra", "Hydrau", "Hyper", "Ice", "Iron", "Jaw", "Jet",
        "Jolt", "Junk", "Kick", "Land", "Lazer", "Lead", "Leo", "Light", "Lock", "Long", "Lunar", "Magma", "Magna",
        "Mean", "Mecha", "Mega", "Melt", "Motor", "Neutro", "Night", "Oil", "Over", "Phase", "Proton", "Power", "Pyro",
        "Quick", "Rage", "Rapid", "Rat", "Razor", "Retro", "Rhi", "Rhino", "Rip", "Road", "Roll", "Rotor", "Rough",
        "Rumble", "Savage", "Scorch", "Scrap", "Sea", "Shade", "Shadow", "Shock", "Side", "Silver", "Sky", "Slam",
        "Slip", "Smoke", "Solar", "Sound", "Spark", "Speed", "Star", "Steel", "Stone", "Storm", "Strike", "Sun",
        "Swift", "Thunder", "Tiga", "Tiger", "Top", "Turbo", "Twin", "Vice", "Volt", "Wide", "Wild", "Wind", "Wolf",
        "Wreck",
    ];

    /// <summary>
    /// Kept in lower case; Compose raises the first letters when it joins the words.
    /// </summary>
    public static IReadOnlyList<string> SecondWords { get; } =
    [
        "back", "bang", "beam", "beast", "bird", "bite", "blade", "blades", "blast", "blaze", "blight", "blitz",
        "bolt", "boom", "bot", "brawl", "brawn", "burn", "burner", "burst", "buster", "button", "case", "cast",
        "charge", "charger", "circuit", "clash", "claw", "cloud", "clutch", "crack", "crush", "crusher", "cut",
        "cycle", "dash", "dealer", "dive", "dome", "drift", "drive", "feather", "fight", "fire", "fist", "flash",
        "flight", "flow", "foot", "frame", "glide", "glider", "glitch", "guard", "hammer", "head", "heap", "hide",
        "horn", "jaw", "jump", "kick", "kill", "lane", "lift", "light", "line", "load", "lock", "master", "mine",
        "point", "pounder", "punch", "quake", "raid", "raider", "rake", "raker", "ray", "razor", "runner", "scope",
        "scrap", "scraps", "scream", "shift", "shot", "side", "sight", "siren", "slide", "sling", "slinger", "snarl",
        "spike", "spin", "splitter", "spot", "stalker", "steel", "stop", "storm", "streak", "stream", "strike",
        "strong", "stuff", "sweep", "switch", "thing", "top", "track", "tracks", "trap", "tron", "twitch", "viper",
        "vortex", "war", "watch", "wave", "way", "ways", "wheels", "whip", "wing", "wire", "wise", "works",
    ];

    /// <summary>A random nickname from the engine's shared generator; two calls may give the same one.</summary>
    public static string Generate()
    {
        // The bounds come from the list lengths, so words can be added without a change here. Each
        // name takes two draws from the shared generator, the first word's before the second's.
        var first = SharedRandom.Range(0, FirstWords.Count);
        var second = SharedRandom.Range(0, SecondWords.Count);
        // For example, indices 2 and 3 pick "After" and "beast" and give "After Beast". An index
        // outside its list throws.
        return Compose(first, second);
    }

    /// <summary>The nickname of the two words at the given places, title-cased.</summary>
    public static string Compose(int first, int second) => TitleCase.ToTitleCase(FirstWords[first] + " " + SecondWords[second]);
}
