namespace Game.Tests.Content;

/// <summary>
/// Every ability, damage type, placed scene object, vehicle block and template component that the code defines is
/// carried by the templates, settings assets, catalogs and map scenes the running game loads.
/// </summary>
public sealed class CarriedContentTests
{
    /// <summary>Kinds that nothing is meant to carry, each with the design's own words saying so.</summary>
    private static readonly Dictionary<string, string> NothingCarries = new()
    {
        // The driverless car is the only car a bot-car synchroniser reports for, and no bot is ever given one.
        ["CarBotController"] = "the driverless car's own design: \"Used by: nothing\"",
        ["BotCarSynchronizator"] = "serves \"vehicles of local bots\": the driverless car, whose design says \"Used by: nothing\", is the one that \"the bot-car synchroniser ... reports its speed to the network\" for",
        ["OnlineBotCarSynchronizator"] = "serves \"networked bot vehicles moved by a navigation agent\": no vehicle carries a navigation agent, and the driverless car's design says \"Used by: nothing\"",
        ["ProjectileBall"] = "the projectiles' table gives the ball's creator as \"not read\" with creation data \"none\", and it arms and detonates \"never\"",
        ["RootMotionBotAgent"] = "the root-motion bot agent's own design: \"Used by: nothing\"; the animals walk by root motion through their own locomotion agent",
        // A soldier carrying the view-mode module is switched to first person two seconds after he starts, whatever its
        // modes hold; the design leaves which character carries it to the templates and this game is played in third person.
        ["ViewModeModule"] = "the view modes' own design: \"Used by: nothing\"; \"which view-mode components a character's template puts into viewModes ... are not given here\"",
        ["ViewModeBase"] = "the view modes' own design: \"Used by: nothing\"; a view mode runs only under the view-mode module",
        ["FPSMode"] = "the view modes' own design: \"Used by: nothing\"; a view mode runs only under the view-mode module",
        ["TPSMode"] = "the view modes' own design: \"Used by: nothing\"; a view mode runs only under the view-mode module",
        ["BattleRoyaleController"] = "the battle modes are \"`Undefined` 0, `Mayhem` 5, `TeamClassic` 6, `PointCapture` 9, `Steeplechase` 11, `TeamBattleRoyale` 15, `MeleeBattle` 16, `Test` 100, `Tutorial` 101\", and the only royale controller path is \"TeamMods/TeamBattleRoyaleController\": no mode plays the solo battle royale; the team controller uses its rules",
        ["SceneObjects/Recipes/Prefab/Recipe_1"] = "\"A recipe pickup is always taken, gives nothing and plays no sound\": a pick-up that gives nothing is placed nowhere a player would reach for it",
        ["CreateOtherSceneObject"] = "its design says \"Used by: nothing.\"; the kinds of other objects, a portal and a fuel spill, come from the pet's portal and the spray action",
        ["PlayerHealthDamageAction"] = "its design says \"Used by: none.\"; no receiver tells a healing record from a hit, so a projectile carrying it would hurt enemies and heal nobody",
        ["CarSoundChangeVolume"] = "its design says \"Used by: nothing.\"; the one base block's engine hum follows the speed with its pitch",
    };


    [Fact]
    public void Every_kind_the_code_defines_is_carried_by_the_content_the_game_loads()
    {
        var kinds = CarriedKinds.All().ToList();
        var excused = NothingCarries.Keys.ToHashSet();

        var uncarried = kinds.Where(k => !k.Carried && !excused.Contains(k.Name)).Select(k => k.ToString()).ToList();
        Assert.True(uncarried.Count == 0, "Carried by no template, map, catalog or settings asset the game loads:\n" + string.Join("\n", uncarried));

        var names = kinds.Select(k => k.Name).ToHashSet();
        Assert.Empty(excused.Where(e => !names.Contains(e)).Select(e => "listed but not a kind the check knows: " + e));
        Assert.Empty(NothingCarries.Keys.Where(e => kinds.Any(k => k.Name == e && k.Carried)).Select(e => "listed as carried by nothing, but the content carries it: " + e));
    }
}
