/*
 * Finds the static hooks by reflection over the loaded assemblies, then searches the source text
 * of src/ for assignments that install them. Hooks lists the candidates, SourceFiles loads the
 * text and IsInstalled joins the two by the type's simple name. The first test demands that a hook
 * be either installed or listed in KeptAtDefault; the second checks the list the other way round,
 * so that an entry goes stale once its hook vanishes, gets installed or loses its test. Sample
 * gives the reflection filter one member of each kind to accept or reject.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Game.Tests.Conventions;

/// <summary>
/// A static hook (a public, settable static member of delegate type) is there for a higher folder or a later start-up
/// step to install. One that nothing in the running game installs leaves its reaction out of the game, so every hook is
/// either installed by code of src/ outside the files that declare it, or kept at its default on purpose: then the
/// allow-list names the test that pins that default and why the game wants it.
/// </summary>
public sealed partial class StaticHookTests
{
    private static readonly string Root = SourceTree.Root;

    /// <summary>The libraries of src/; the desktop program above them is checked by its own tests to declare no hook at all.</summary>
    private static readonly string[] Assemblies = ["Logging", "Engine", "Engine.Raylib", "Realtime", "Realtime.Binding", "Game.Contracts", "Game", "Game.Scenes", "LocalServer"];

    /// <summary>Hooks whose default is what the game wants: the test that pins it ("Class.Method"), and why.</summary>
    private static readonly Dictionary<string, (string Test, string Why)> KeptAtDefault = new()
    {
        ["Engine.Localization.Localization.Factory"] = ("StartupRunTests.The_steps_run_in_order_against_the_local_server_and_hand_over_to_the_main_menu",
            "the default reads the host's content tables: the banner shows the chat ban in the words of English.json"),
        ["Game.UI.Loading.LoadingMenu.CanActivateScene"] = ("LoadingMenuTests.While_the_scene_loader_holds_its_gate_every_show_is_dropped_and_a_scene_load_opens_it_and_closes_the_overlay",
            "the default is the scene loader's own gate, which the overlay must obey"),
        ["Game.Startup.FirstBattleGate.BattlesCount"] = ("FirstBattleGateTests.Only_a_user_whose_record_has_no_battles_on_the_first_start_goes_into_a_battle",
            "the default counts the battles of the signed-in user's record"),
        ["Game.Startup.FirstBattleGate.StartQuickBattle"] = ("FirstBattleEndToEndTests.A_new_player_goes_from_the_start_up_through_the_first_battle_to_the_main_menu",
            "the default starts the quick battle that a new player's first start plays (the test counts it on its way)"),
        ["Game.Startup.Steps.CountryStep.RegionCode"] = ("StepFaultTests.A_country_call_of_the_device_region_that_fails_in_transport_still_ends_the_step_and_is_tried_again_next_start",
            "the default is the device's region, the country the step reports"),
        ["Game.Social.ChatController.TransportFactory"] = ("DesktopServerTests.A_client_pointed_at_a_server_off_the_usual_port_plays_to_the_main_menu_on_that_server_alone",
            "the default is UDP, which reaches the local server's chat port as the desktop game does"),
        ["Game.Battle.RealtimeController.TransportFactory"] = ("BattleRoomEndToEndTests.Two_clients_on_one_local_server_meet_in_one_battle_room",
            "the default is UDP, on which the game meets another player in the local server's room"),
        ["Game.Core.Prefs.ScreenKeyboard.Opener"] = ("KeyboardPromptTests.On_a_desktop_which_installs_no_keyboard_the_prompt_says_so_and_reports_the_empty_string",
            "a desktop has no on-screen keyboard: text is typed into the field itself"),
        ["Game.Battle.BattleNetworkClock.Source"] = ("ModeEndsEndToEndTests.A_battle_of_the_mode_runs_to_its_own_end_and_back_to_the_main_menu",
            "without a replacement the match timers read the room service's clock and end the match; only tests replace it"),
        ["Game.Battle.GainedResources.KeepCostShown"] = ("GainedResourcesTests.A_building_cost_stays_while_the_building_inventory_shows_and_the_high_message_waits_its_turn",
            "the default keeps a cost shown while the battle inventory shows its building row"),
        ["Game.Battle.RealtimeController.JoinedLobby"] = ("BattleRoomEndToEndTests.Two_clients_on_one_local_server_meet_in_one_battle_room",
            "an empty action by design; the lobby entry's own work (the player's lobby properties) needs nothing installed"),
        ["Game.Battle.RealtimeController.ConnectionFail"] = ("LostServerEndToEndTests.A_player_in_a_battle_whose_server_goes_away_is_taken_to_the_main_menu_with_the_lost_connection_message_and_a_free_cursor",
            "an empty action by design; the failure's message and the closing of the loading screens are the controller's own"),
        ["Game.Battle.TeamController.OnTargetsUpdated"] = ("TeamControllerTests.The_enemies_of_a_participant_never_hold_itself_even_when_its_team_has_no_other_member",
            "an empty action by design; the enemy lists are rebuilt without it"),
        ["Game.Battle.WatchDog.OnExpired"] = ("WatchDogTests.With_nothing_installed_on_its_expiry_the_watchdog_still_disconnects_the_paused_player",
            "optional by design; the expiry's disconnect and the group's message are the watchdog's own"),
    };

    /// <summary>
    /// A new hook fails here until code outside its declaring files assigns it or KeptAtDefault
    /// gains an entry for it.
    /// </summary>
    [Fact]
    public void Every_static_hook_is_installed_by_the_running_game_or_kept_at_a_pinned_default()
    {
        // Read once and passed on, because IsInstalled searches the whole set for each hook.
        var sources = SourceFiles();
        var missing = Hooks()
            .Where(h => !KeptAtDefault.ContainsKey(h.Name) && !IsInstalled(h, sources))
            .Select(h => h.Name)
            .ToList();

        Assert.True(missing.Count == 0, "Hooks nothing in the running game installs: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Without this check an entry could outlive its reason and go on excusing a hook from the
    /// first test.
    /// </summary>
    [Fact]
    public void Every_kept_default_names_a_hook_that_nothing_installs_and_a_test_that_exists()
    {
        var sources = SourceFiles();
        // ToDictionary throws on a repeated key, so full hook names must be unique across the
        // assemblies.
        var hooks = Hooks().ToDictionary(h => h.Name);
        // Whole file texts are kept because the class and the method of an entry are looked for in
        // the same file.
        var tests = Directory.EnumerateFiles(Path.Combine(Root, "tests"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText)
            .ToList();

        // Assert.All runs every entry and reports the failures together, so one run shows the
        // whole list of stale entries.
        Assert.All(KeptAtDefault, entry =>
        {
            // Also catches a renamed or moved type, since the key holds its full name with the
            // namespace.
            Assert.True(hooks.TryGetValue(entry.Key, out var hook), entry.Key + " is no static hook");
            // A hook that the game installs no longer runs at its default, so the stated reason
            // would be untrue.
            Assert.False(IsInstalled(hook, sources), entry.Key + " is installed, so its entry is stale");
            // The test is written "Class.Method" without a namespace; a name with no dot would
            // throw here instead of failing with a message.
            var (type, method) = (entry.Value.Test.Split('.')[0], entry.Value.Test.Split('.')[1]);
            // A text search: the method must be declared as void or Task with its parenthesis
            // right after the name, in a file that declares the class. An async Task method
            // matches as well.
            Assert.True(
                tests.Any(t => Regex.IsMatch(t, $@"\bclass {type}\b") && Regex.IsMatch(t, $@"\b(void|Task) {method}\(")),
                $"{entry.Key}: no test {entry.Value.Test}");
        });
    }

    [Fact]
    public void The_check_finds_settable_static_delegates_and_passes_events_read_only_members_and_values()
    {
        // Sample is private, yet its members are found: the binding flags judge the member's
        // visibility, not the type's.
        var found = Hooks([typeof(Sample)]).Select(h => h.Member).Order();

        Assert.Equal(["Field", "Property"], found);
    }

    /// <summary>
    /// GetTypes returns internal and nested types too, so a public static hook on an internal class
    /// is also checked. Assembly.Load goes by simple name and throws if a listed library is not
    /// available to the tests.
    /// </summary>
    private static IEnumerable<Hook> Hooks() =>
        Hooks(Assemblies.SelectMany(name => Assembly.Load(name).GetTypes()));

    /// <summary>
    /// Takes the types as a parameter so that a test can run the same filter on Sample alone.
    /// </summary>
    private static IEnumerable<Hook> Hooks(IEnumerable<Type> types)
    {
        // DeclaredOnly ties a hook to the type that declares it, the name its assignments are
        // expected to use.
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly;
        // C# puts lambdas in helper types with '<' in their names, which cache delegates in static
        // fields. No source code can assign those. Generic types are unaffected, as reflection
        // marks them with a backtick.
        foreach (var type in types.Where(t => !t.Name.Contains('<')))
        {
            // A readonly or const field cannot be installed from outside. An event does not show
            // up here, because its backing field is private.
            foreach (var field in type.GetFields(flags).Where(f => !f.IsInitOnly && !f.IsLiteral && IsDelegate(f.FieldType)))
            {
                yield return new Hook(type, field.Name);
            }

            // A property without a setter gives null, and one with a private setter gives false,
            // so both drop out.
            foreach (var property in type.GetProperties(flags).Where(p => p.SetMethod?.IsPublic == true && IsDelegate(p.PropertyType)))
            {
                yield return new Hook(type, property.Name);
            }
        }
    }

    /// <summary>
    /// Covers Action, Func and custom delegate types alike, since they all derive from Delegate.
    /// </summary>
    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// Some file of src/ that declares no part of the hook's type assigns the hook a handler. The demo and test scenes of
    /// Game.Scenes do not count: what they install, a player who starts the game never gets.
    /// </summary>
    private static bool IsInstalled(Hook hook, IReadOnlyList<(string Path, string Text)> sources)
    {
        // Reflection names a generic type with its arity, such as Cache`1, while source text has
        // only Cache before the type arguments.
        var typeName = hook.Type.Name.Split('`')[0];
        // Leaves out the files that declare the type, partial ones included, since a type setting
        // its own hook is not an installation by other code. The match ignores namespaces.
        var declaration = new Regex($@"\b(class|struct|record|interface)\s+{typeName}\b");
        // Setting a hook back to null installs nothing.
        var assignment = new Regex($@"\b{typeName}\.{hook.Member}\s*(\+|\?\?)?=(?!=)(?!\s*null\b)");
        // For ScreenKeyboard.Opener, "ScreenKeyboard.Opener = Open" counts, as do += and ??=,
        // while "== Open", "-= Open" and "= null" do not. The assignment must be qualified with
        // the type name, and one matching file is enough.
        return sources.Any(s => assignment.IsMatch(s.Text) && !declaration.IsMatch(s.Text));
    }

    /// <summary>
    /// Lines that start with // are dropped, so an assignment that is commented out does not count
    /// as an installation. Folders are compared as whole path parts relative to src/, which leaves
    /// the location of the repository out of it.
    /// </summary>
    private static List<(string Path, string Text)> SourceFiles() =>
        Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(f => (Full: f, Parts: Path.GetRelativePath(Path.Combine(Root, "src"), f).Split(Path.DirectorySeparatorChar)))
            .Where(f => f.Parts[0] != "Game.Scenes" && !f.Parts.Contains("obj") && !f.Parts.Contains("bin"))
            .Select(f => f.Full)
            .Select(f => (f, string.Join('\n', File.ReadLines(f).Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)))))
            .ToList();

    private sealed record Hook(Type Type, string Member)
    {
        /// <summary>
        /// Must equal the keys of KeptAtDefault, for example Game.Battle.WatchDog.OnExpired.
        /// FullName joins a nested type to its outer type with '+', so a key for such a hook needs
        /// that sign.
        /// </summary>
        public string Name => $"{Type.FullName}.{Member}";
    }

#pragma warning disable CA2211, IDE0044, CS0067
    /// <summary>
    /// Each member differs from a hook in one respect at most, so a loosened filter shows up as an
    /// extra name in the test.
    /// </summary>
    private static class Sample
    {
        /// <summary>
        /// Accepted: public, writable and of a delegate type.
        /// </summary>
        public static Action Field = static () => { };

        /// <summary>
        /// Rejected through IsInitOnly.
        /// </summary>
        public static readonly Action ReadOnlyField = static () => { };

        /// <summary>
        /// Accepted, because its setter is public.
        /// </summary>
        public static Func<int> Property { get; set; } = static () => 0;

        /// <summary>
        /// Rejected, because SetMethod is null.
        /// </summary>
        public static Func<int> ReadOnlyProperty { get; } = static () => 0;

        /// <summary>
        /// Settable from outside, but rejected because int is no delegate.
        /// </summary>
        public static int Value { get; set; }

        /// <summary>
        /// Rejected although it is of a delegate type: other classes can only subscribe to an
        /// event, and neither GetFields with public flags nor GetProperties returns it.
        /// </summary>
        public static event Action? Event;
    }
#pragma warning restore CA2211, IDE0044, CS0067
}
