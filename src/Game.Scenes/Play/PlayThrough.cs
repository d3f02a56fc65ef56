using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Navigation;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Battle.Modes;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize;
using Game.Customize.Skins;
using Game.Data;
using Game.Hud;
using Game.Hud.Minimap;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Startup;
using Game.Startup.Creation;
using Game.UI.Popups;
using Game.UI.Windows;
using Logging;

namespace Game.Scenes.Play;

/// <summary>
/// The --play-to switch: the game starts as usual against its server and a scripted player clicks his way to one
/// place of the game, with the mouse on the windows' own buttons, then the program quits there (and saves its
/// screenshot). A new account answers the privacy panel and the consent question and plays its first battle to its
/// end, then leaves the results for the main menu; from the main menu the hub's buttons open the shop (where a cell
/// beyond the gems shows its notice), the customise hub (its soldier choice, or a skin bought and put on there), the
/// contracts' leagues, the welcome offer, the chat, the options, or the battle mode popup, whose random button starts
/// a battle, where Escape opens the pause window, or which is pressed until it lands in a team battle, whose points
/// panel shows once a kill has raised a team's points.
/// </summary>
public sealed class PlayThrough : TestScene
{
    /// <summary>Frames a window is left to fade in before it is clicked, and a place is shown before the run stops.</summary>
    public const int SettleFrames = 45;

    /// <summary>Frames after a click before the next decision, so that one press is not taken for two.</summary>
    public const int ClickPauseFrames = 20;

    /// <summary>
    /// The first battle's length, kept short so that a scripted run reaches its results soon, yet no shorter than the
    /// shortest match the server pays (30 s of match time that the battle's room saw).
    /// </summary>
    public const int MatchSeconds = 35;

    /// <summary>A team battle's match: time for the bots' fight to bring a soldier down.</summary>
    public const int TeamMatchSeconds = 120;

    /// <summary>Generous frame limits of the waits: the window may draw slowly on a loaded machine.</summary>
    private const int StartupFrames = 20_000;
    private const int BattleFrames = 40_000;

    /// <summary>How near (metres) an enemy in sight must be for the walking player to stop and shoot at him.</summary>
    private const float ShootingRange = 15f;

    private static readonly KeyCode[] WalkKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];

    private readonly Queue<Action<EngineHost>> _input = new();
    private readonly NavMeshPath _path = new();
    private int _pathFrames;
    private int _pause;
    private object? _seen;
    private int _seenFrames;

    public PlayThrough(PlayDestination destination)
    {
        Destination = destination;
    }

    public PlayDestination Destination { get; }

    public override string Name => "play-to-" + Destination;

    /// <summary>Reads a destination as the switch gives it, in any case, with or without dashes.</summary>
    public static bool TryParse(string text, out PlayDestination destination)
    {
        if (Enum.TryParse(text.Replace("-", string.Empty, StringComparison.Ordinal), ignoreCase: true, out destination)
            && Enum.IsDefined(destination) && !int.TryParse(text, out _))
        {
            return true;
        }

        Log.Error($"[{nameof(PlayThrough)}::{nameof(TryParse)}] \"{text}\" is no place to play to; known: {string.Join(", ", Enum.GetNames<PlayDestination>())}");
        return false;
    }

    protected override void Build()
    {
        // The start-up, the battle map and the main menu each replace the loaded scenes; the steps go on across them.
        if (EngineHost.Current.FindFirst<TestSceneRunner>() is { } runner)
        {
            EngineObject.KeepAcrossSceneLoads(runner.SceneObject);
        }

        FirstBattleGate.StartQuickBattle = () =>
        {
            ShortTimes(MatchSeconds);
            BattleStarter.StartQuickBattle();
        };
        StartupScene.Load(EngineHost.Current);

        AddUntil("the start-up's questions answered, into the first battle or the main menu", () => !Feeding() && !ThroughStartup(), StartupFrames);
        if (Destination <= PlayDestination.Hub)
        {
            AddAssert("a new account goes into its first battle", () => !InMainMenu);
            AddUntil("the battle runs with its interface and bots", () => BattleShown() && LiveBots() > 0, BattleFrames);
            if (Destination == PlayDestination.FirstBattle)
            {
                Stop();
                return;
            }

            AddUntil("the battle ends and its results show", () => WindowsController.ActiveWindow is WindowReward, BattleFrames);
            if (Destination == PlayDestination.Results)
            {
                Stop();
                return;
            }

            AddUntil("the results and the level progression closed with their buttons", () => !Feeding() && !LeaveResults(), StartupFrames);
        }
        else
        {
            AddUntil("a new account's first battle, when there is one, played to its end and its results closed", () => !Feeding() && !LeaveResults(), BattleFrames);
        }

        AddUntil("the main menu's hub, what shows over it closed with the back key", () => !Feeding() && !ToHub(), StartupFrames);
        switch (Destination)
        {
            case PlayDestination.Market:
                OpenFromHub("Market", WindowType.Market);
                break;
            case PlayDestination.Customize:
                OpenFromHub("Customize", WindowType.Customize);
                break;
            case PlayDestination.Chat:
                OpenFromHub("Chat", WindowType.Chat);
                break;
            case PlayDestination.Options:
                OpenFromHub("Options", WindowType.Options);
                break;
            case PlayDestination.Chests:
                OpenFromHub("Chests", WindowType.Chests, string.Empty);
                break;
            case PlayDestination.SoldierChoice:
                OpenFromHub("Customize", WindowType.Customize);
                ClickAndWait("Choose soldier", "Character/ChooseSoldier", () => WindowsController.ActiveWindow?.Type == WindowType.CharacterShop);
                break;
            case PlayDestination.NewSkin:
                OpenFromHub("Customize", WindowType.Customize);
                PutOnNewSkin(SkinSlot.Body);
                break;
            case PlayDestination.Leagues:
                OpenFromHub("Tasks", WindowType.Contracts);
                ClickAndWait("Leagues tab", "Tabs/Leagues", () => WindowsController.ActiveWindow?.SceneObject.Transform.Find("Leagues")?.SceneObject.ActiveInHierarchy == true);
                break;
            case PlayDestination.Offer:
                AddStep("press the hub's offer card", () => Click(((WindowLobby)WindowsController.ActiveWindow!).OfferCarousel!.Items.First(static i => i.SceneObject.ActiveInHierarchy)));
                AddUntil("the offer window shows", () => !Feeding() && WindowsController.ActiveWindow?.Type == WindowType.Offer && Settled(), StartupFrames);
                break;
            case PlayDestination.NotEnoughGems:
                OpenFromHub("Market", WindowType.Market);
                ClickAndWait("coins tab", "Tabs/Soft", static () => true);
                AddStep("press the dearest coins cell", () => Click(WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<Game.Shop.Market.BankItem>()
                    .Where(static c => c.SceneObject.ActiveInHierarchy && c.Entry is not null).MaxBy(static c => c.Entry!.PriceValue ?? 0)!));
                AddUntil("the notice shows", () => !Feeding() && Game.UI.Widgets.GlobalMessage.Instance is { IsShowing: true }, StartupFrames);
                break;
            case PlayDestination.Battle or PlayDestination.Pause:
                AddStep("battles short", () => ShortTimes(MatchSeconds));
                OpenFromHub("Play", WindowType.GameModeSelect);
                AddStep("press the random battle button", () => Click(((PopupModeSelect)WindowsController.ActiveWindow!).RandomButton!));
                AddUntil("the battle runs with its interface", () => !Feeding() && BattleShown(), BattleFrames);
                AddStep("name the mode", () => Log.Info($"[{nameof(PlayThrough)}::{nameof(Build)}] In a battle of {BattleSession.Mode} on {BattleSession.Map?.Name}"));
                if (Destination == PlayDestination.Pause)
                {
                    AddStep("press Escape", () => Press(KeyCode.Escape));
                    AddUntil("the pause window shows", () => !Feeding() && WindowsController.ActiveWindow?.Type == WindowType.Pause && Settled(), StartupFrames);
                }

                break;
            case PlayDestination.TeamKill:
                AddStep("battles short, long enough for a kill", () => ShortTimes(TeamMatchSeconds));
                AddUntil("a team battle from the random battle button, a battle of another mode left", () => !Feeding() && !IntoTeamBattle(), BattleFrames * 3);
                AddUntil("the player walks at the enemy and shoots till a kill raises a team's points on the panel; a match that ends without one, the next", () => !Feeding() && TeamKillShown(), BattleFrames * 3);
                break;
            case PlayDestination.LargeMap:
                AddStep("battles short", () => ShortTimes(TeamMatchSeconds));
                AddUntil("a team battle from the random battle button, a battle of another mode left", () => !Feeding() && !IntoTeamBattle(), BattleFrames * 3);
                AddUntil("the other soldiers are marked on the minimap", static () => MinimapController.Instance?.Points.Count(static p => p is MinimapPlayerPoint) > 1, BattleFrames);
                AddStep("press M", () => Press(KeyCode.M));
                AddUntil("the large map shows", () => !Feeding() && MinimapController.Instance?.resizer is { IsMapFull: true }, StartupFrames);
                break;
        }

        Stop();
    }

    private static bool InMainMenu => EngineHost.Current.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene;

    /// <summary>
    /// Every mode short: a few seconds of waiting and preparing, a short match. Who may start a battle and how rooms
    /// match stay the modes' own, as a player meets them.
    /// </summary>
    private static void ShortTimes(int matchSeconds)
    {
        foreach (var mode in DataRegistry.BattleModes.Items)
        {
            mode.WaitDuration = TimeSpan.FromSeconds(1);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
            mode.Duration = TimeSpan.FromSeconds(matchSeconds);
            mode.CloseDelay = TimeSpan.FromSeconds(1);
        }
    }

    private static bool BattleShown() =>
        BattleSession.Controller is { InProcess: true } && BattleContext.OwnPlayer is not null
        && InterfaceController.Instance is { SceneObject.ActiveInHierarchy: true };

    private static int LiveBots() =>
        BattlePoolBots.Instance?.Bots.Count(static b => !b.HasLeft && b.GetSceneObject() is { } o && o) ?? 0;

    /// <summary>Clicks an element of the active window by its path inside it and waits until the condition holds and the window settles.</summary>
    private void ClickAndWait(string what, string path, Func<bool> shown)
    {
        AddStep($"press the {what}", () => Click(WindowsController.ActiveWindow!.SceneObject.Transform.Find(path)!.SceneObject));
        AddUntil($"the {what} shows its page", () => !Feeding() && shown() && Settled(), StartupFrames);
    }

    /// <summary>
    /// From the customise hub: the slot's button opens its skin window, where the first skin not owned is picked,
    /// bought and put on; the back key returns to the hub, which shows the soldier in it.
    /// </summary>
    private void PutOnNewSkin(SkinSlot slot)
    {
        CharacterSkin? skin = null;
        AddStep($"press the {slot} slot", () => Click(WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<SkinSlotButton>().First(b => b._slot == (int)slot)));
        AddUntil("the skin window shows", () => !Feeding() && WindowsController.ActiveWindow?.Type == WindowType.CustomizeCharacterSkin && Settled(), StartupFrames);
        AddStep("press the first skin not owned", () =>
        {
            var element = SkinWindow().GetAllLoadedItems().First(static e => e.SceneObject.ActiveInHierarchy && !e.Owned());
            skin = element.Item;
            Click(element);
        });
        AddUntil("its buy button shows", () => !Feeding() && Settled() && SkinWindow()._skinInfo is { Skin: { } shown, _buy.SceneObject.ActiveInHierarchy: true } && shown == skin, StartupFrames);
        AddStep("press buy", () => Click(SkinWindow()._skinInfo!._buy!.Button!));
        AddUntil("the server has sold it and its put-on button shows", () => !Feeding() && Settled() && SkinOwnership.IsOwned(skin)
            && SkinWindow()._skinInfo is { _equip._equip.SceneObject.ActiveInHierarchy: true }, StartupFrames);
        AddStep("press put on", () => Click(SkinWindow()._skinInfo!._equip!._equip!));
        AddUntil("the soldier wears it", () => !Feeding() && Settled() && skin is { } worn
            && EquipmentState.SkinState.IsSkinEquipped(EquipmentState.GetCurrentCharacter().Id, worn), StartupFrames);
        AddStep("press the back key", () => Press(KeyCode.Escape));
        AddUntil("the customise hub shows", () => !Feeding() && WindowsController.ActiveWindow?.Type == WindowType.Customize && Settled(), StartupFrames);
    }

    private static WindowCustomizeCharacterSkin SkinWindow() => (WindowCustomizeCharacterSkin)WindowsController.ActiveWindow!;

    /// <summary>
    /// Presses the hub's battle button and the random battle button; a battle of another mode than the team battle
    /// is left with Escape, the pause window's leave button and its yes. True until a team battle runs.
    /// </summary>
    private bool IntoTeamBattle()
    {
        if (!Settled())
        {
            return true;
        }

        if (BattleShown() && BattleSession.Mode == BattleModeType.TeamClassic)
        {
            Log.Info($"[{nameof(PlayThrough)}::{nameof(IntoTeamBattle)}] In a team battle on {BattleSession.Map?.Name}");
            return false;
        }

        var window = WindowsController.ActiveWindow;
        switch (window)
        {
            case PopupModeSelect { RandomButton: { } random }:
                Click(random);
                break;
            case { Type: WindowType.Pause }:
                Click(Within(window, "Frame/Leave"));
                break;
            case { Type: WindowType.Question }:
                Click(Within(window, "Frame/QuestionButtons/Yes"));
                break;
            case not null when InMainMenu && WindowsController.IsActiveLobbyWindow:
                Click(Within(window, "Bottom/Play"));
                break;
            case not null when InMainMenu:
                // What the main menu shows over its hub on the way back (an offer, the news).
                Press(KeyCode.Escape);
                break;
            case null when BattleShown():
                Press(KeyCode.Escape);
                break;
        }

        return true;
    }

    private static SceneObject Within(WindowBase window, string path) => window.SceneObject.Transform.Find(path)!.SceneObject;

    /// <summary>
    /// One frame of the team battle's play: the player goes at the enemy while his team battle runs; once a match has
    /// ended without a kill, its results are closed and the next team battle is joined. True once a kill shows.
    /// </summary>
    private bool TeamKillShown()
    {
        if (BattleShown() && BattleSession.Mode == BattleModeType.TeamClassic)
        {
            return GoAtTheEnemy();
        }

        EngineHost.Current.Input.ReleaseKey(KeyCode.Mouse0);
        if (!InMainMenu && !BattleShown() && LeaveResults())
        {
            return false;
        }

        IntoTeamBattle();
        return false;
    }

    /// <summary>
    /// One frame of the player's hands: W, A, S and D, as the view's axes lead them, walk him along the map's paths at
    /// the nearest living enemy, whose team then fights him; once that enemy is near and in sight, the mouse aims at
    /// him and fires. True, with the keys let go, once a kill (an enemy's of him, or his of an enemy) shows on the panel.
    /// </summary>
    private bool GoAtTheEnemy()
    {
        var input = EngineHost.Current.Input;
        foreach (var key in WalkKeys)
        {
            input.ReleaseKey(key);
        }

        if (TeamPointsShown())
        {
            input.ReleaseKey(KeyCode.Mouse0);
            return true;
        }

        if (BattleContext.OwnPlayer is not { } player || !player || player.IsDead || NavMesh.Active is not { } mesh)
        {
            input.ReleaseKey(KeyCode.Mouse0);
            return false;
        }

        var from = player.Transform.Position;
        var target = BattlePoolBots.Instance?.Bots
            .Where(static b => !b.HasLeft && !b.IsDead && b.IsEnemy())
            .Select(static b => b.GetCharacterController())
            .OfType<CharacterControllerBase>()
            .Where(static c => c && !c.IsDead)
            .MinBy(c => Vector3.DistanceSquared(c.Transform.Position, from));
        if (target is null)
        {
            input.ReleaseKey(KeyCode.Mouse0);
            return false;
        }

        // An enemy in sight and near enough is shot at, standing; else the walk goes on towards him.
        var enemy = target.Transform.Position;
        if ((Vector3.Distance(enemy, from) < ShootingRange && PlayerAim.AimAndFire(input, target)) || Vector3.Distance(enemy, from) < 3f)
        {
            return false;
        }

        if (_pathFrames-- <= 0 && !mesh.CalculatePath(from, enemy, NavMesh.AllAreas, _path))
        {
            _path.ClearCorners();
        }

        _pathFrames = _pathFrames <= 0 ? 15 : _pathFrames;
        var next = NavPathAhead.NextCorner(_path.Corners, from, enemy);
        var frame = player.GetComponent<AdvancedWalkerController>()?.cameraTransform ?? player.Transform;
        var way = next - from;
        var (forward, right) = (Flat(frame.Forward), Flat(frame.Right));
        var (ahead, aside) = (Vector3.Dot(way, forward), Vector3.Dot(way, right));
        var threshold = 0.38f * MathF.Sqrt((ahead * ahead) + (aside * aside));
        Hold(input, ahead > threshold ? KeyCode.W : ahead < -threshold ? KeyCode.S : KeyCode.None);
        Hold(input, aside > threshold ? KeyCode.D : aside < -threshold ? KeyCode.A : KeyCode.None);
        return false;
    }

    private static void Hold(InputState input, KeyCode key)
    {
        if (key != KeyCode.None)
        {
            input.PressKey(key);
        }
    }

    private static Vector3 Flat(Vector3 axis) => Vector3.Normalize(axis with { Y = 0f });

    /// <summary>The team battle's panel shows the room's points, and a kill has raised them.</summary>
    private static bool TeamPointsShown() =>
        BattleSession.Controller is TeamBattleController { _battlePointsIndicator: { } panel } team
        && team.MyTeamPoints + team.EnemyTeamPoints > 0
        && (panel.MyPoints, panel.EnemyPoints) == (team.MyTeamPoints, team.EnemyTeamPoints);

    private void OpenFromHub(string button, WindowType window, string row = "Bottom/")
    {
        AddStep($"press the hub's {button} button", () => Click(ScenePath.Find(EngineHost.Current, ScenePath.Of(WindowsController.ActiveWindow!.SceneObject) + "/" + row + button)!));
        AddUntil($"the {window} window shows", () => !Feeding() && WindowsController.ActiveWindow?.Type == window && Settled(), StartupFrames);
    }

    /// <summary>Shows the place for a moment, then quits, so that the window's last frame is this place.</summary>
    private void Stop()
    {
        AddWait(SettleFrames * 2);
        AddStep("stop here", () =>
        {
            Log.Info($"[{nameof(PlayThrough)}::{nameof(Stop)}] Reached {Destination}");
            EngineHost.Current.Quit();
        });
    }

    /// <summary>Answers the privacy panel (its agreement mark, then accept), the consent question and the character creation; true while neither a battle nor the main menu is reached.</summary>
    private bool ThroughStartup()
    {
        if (BattleSession.Controller is not null || InMainMenu)
        {
            return false;
        }

        if (!Settled())
        {
            return true;
        }

        switch (WindowsController.ActiveWindow)
        {
            case PanelPrivacyPolicy when PanelPrivacyPolicy.Accepted:
                // Accepted: the panel is closed and the start-up goes on once the server answers.
                break;
            case PanelPrivacyPolicy { _acceptButton: { } accept } privacy:
                Click(accept.SceneObject.ActiveInHierarchy ? accept : privacy._agreementMark!);
                break;
            case PopupAdConsent { _answerButtons.Length: > 0 } consent:
                Click(consent._answerButtons[0]);
                break;
            case WindowCharacterCreation { NameField: { } name, ContinueButton: { Interactable: true } next }:
                if (string.IsNullOrEmpty(name.Text))
                {
                    Click(name);
                    Queue(InputGesture.Type(MenuWindowLauncher.NewAccountName));
                }
                else
                {
                    Click(next);
                }

                break;
        }

        return true;
    }

    /// <summary>Presses the results' take button, then the level-up's close and the progression's continue; true until the main menu.</summary>
    private bool LeaveResults()
    {
        if (InMainMenu || !Settled())
        {
            return !InMainMenu;
        }

        switch (WindowsController.ActiveWindow)
        {
            case WindowReward { GetButton: { } take }:
                Click(take);
                break;
            case WindowLevelProgression { _levelUpWindow.SceneObject.ActiveInHierarchy: true, _levelUpClose: { } close }:
                Click(close);
                break;
            case WindowLevelProgression { _continue: { } next }:
                Click(next);
                break;
        }

        return true;
    }

    /// <summary>Closes a popup the main menu shows over its hub (an offer, the news) with the back key; true until the hub shows.</summary>
    private bool ToHub()
    {
        if (!InMainMenu || !Settled())
        {
            return true;
        }

        if (WindowsController.IsActiveLobbyWindow)
        {
            return false;
        }

        Press(KeyCode.Escape);
        return true;
    }

    /// <summary>True once the active window has been the same for the settle time and no click is in its pause.</summary>
    private bool Settled()
    {
        if (_pause > 0)
        {
            _pause--;
            return false;
        }

        var window = WindowsController.ActiveWindow;
        if (!ReferenceEquals(window, _seen))
        {
            _seen = window;
            _seenFrames = 0;
            Log.Info($"[{nameof(PlayThrough)}::{nameof(Settled)}] {(window is null ? "no window" : window.Type)} shows");
        }

        return ++_seenFrames >= SettleFrames;
    }

    /// <summary>Queues a click of the mouse on the element, as a player's press and release over it.</summary>
    private void Click(Component target) => Click(target.SceneObject);

    private void Click(SceneObject target)
    {
        Log.Info($"[{nameof(PlayThrough)}::{nameof(Click)}] {ScenePath.Of(target)}");
        Queue(InputGesture.Click(target));
    }

    private void Press(KeyCode key)
    {
        Log.Info($"[{nameof(PlayThrough)}::{nameof(Press)}] {key}");
        Queue(InputGesture.Key(key));
    }

    private void Queue(InputGesture gesture)
    {
        foreach (var frame in gesture.Frames)
        {
            _input.Enqueue(frame);
        }

        _pause = ClickPauseFrames;
        _seenFrames = 0;
    }

    /// <summary>Feeds the next frame of a queued click; true while one is being fed.</summary>
    private bool Feeding()
    {
        if (!_input.TryDequeue(out var frame))
        {
            return false;
        }

        frame(EngineHost.Current);
        return true;
    }
}
