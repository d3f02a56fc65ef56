/*
 * Puts a loading panel over the client and takes it down again when a scene finishes loading. The
 * static operations that show or hide a panel check the scene loader's gate, find the shared
 * overlay and pass on to its instance methods. CloseAll skips the gate, so an open overlay can be
 * closed at any time. Closing hides the three panels and stops the overlay's tasks, so a method
 * that closes first must activate its own panel afterwards. The instance and the gate are kept per
 * engine host in HostFields and reached through Shared.
 */
using System.Collections;
using Engine;
using Engine.Scenes;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Scenes;
using Game.Core.Utils;
using Game.Data;
using Logging;

namespace Game.UI.Loading;

/// <summary>
/// The loading overlay: the small waiting panel, the full-screen panel of a battle map or of the way back to the main
/// menu, and the reconnect panel. Every part of the client reaches it through the static operations, which work on
/// the first active overlay; every completed scene load closes it.
/// </summary>
public sealed class LoadingMenu : Behaviour
{
    public const string MainMenuTitleKey = "1219";
    public const float FirstBattleHintSeconds = 4f;

    private static HostFields Shared => HostState<HostFields>.Current;

    [NonSerialized]
    private TaskHandle? _closeTask;

    /// <summary>
    /// Kept in a field because OnDestroy must remove the same delegate that Awake added; a second
    /// lambda would not match it.
    /// </summary>
    [NonSerialized]
    private Action<Scene>? _sceneLoaded;

    public static LoadingMenu? Instance => Shared.Instance;

    /// <summary>The scene loader's gate (<see cref="SceneLoader.IsReady"/>): while false, no showing operation does anything.</summary>
    public static Func<bool> CanActivateScene
    {
        get => Shared.CanActivateScene;
        set => Shared.CanActivateScene = value;
    }

    public LoadingSimple? Simple { get; set; }

    public LoadingScene? SceneLoading { get; set; }

    public LoadingReconnect? Reconnect { get; set; }

    public string[] TipsLocalizations { get; set; } = [];

    /// <summary>
    /// Looks at the panels and not at the overlay's own object, which stays active while nothing is
    /// shown.
    /// </summary>
    public static bool IsActive =>
        Shared.Instance is { } menu && (Active(menu.SceneLoading) || Active(menu.Reconnect) || Active(menu.Simple));

    public static void Show(Action? cancel = null)
    {
        if (CanActivateScene() && Shared.Instance is { } menu)
        {
            menu.SetSimpleVisible(true, cancel);
        }
    }

    /// <summary>
    /// Goes through CloseAll, so an open battle or reconnect panel disappears together with the
    /// waiting one, and the null callback drops the cancel action.
    /// </summary>
    public static void Hide()
    {
        if (CanActivateScene() && Shared.Instance is { } menu)
        {
            menu.SetSimpleVisible(false, null);
        }
    }

    public static void CloseAll() => Shared.Instance?.StartClose();

    public static void ShowMapLoading(string map, BattleModeType mode)
    {
        if (!CanActivateScene() || Shared.Instance is not { } menu)
        {
            return;
        }

        // A battle with bots only takes the timed route with the tutorial hint; other battles get
        // the plain panel at once.
        if (BattleCounter.IsBotsOnlyBattle())
        {
            menu.StartTask(menu.FirstBattleLoading(map, mode));
        }
        else
        {
            menu.ShowBattleLoading(map, mode);
        }
    }

    /// <summary>
    /// Needs the full-screen panel as well as the overlay. Unlike the battle route it closes
    /// nothing first, so a waiting panel that is already up stays up.
    /// </summary>
    public static void ShowMainMenu()
    {
        if (!CanActivateScene() || Shared.Instance is not { SceneLoading: { } panel } menu)
        {
            return;
        }

        var tip = menu.TipsLocalizations.GetRandomElement();
        panel.SceneObject.SetActive(true);
        panel.SetMainMenuLoading(tip, MainMenuTitleKey);
    }

    private static bool SceneLoaderReady() => SceneLoader.IsReady;

    public void SetSimpleVisible(bool visible, Action? cancel)
    {
        if (Simple is null)
        {
            return;
        }

        // Set before the visibility check, so a repeated Show on a visible panel swaps the cancel
        // action and leaves the panels alone.
        Simple.SetCancelCallback(cancel);
        if (!visible || !Simple.SceneObject.ActiveInHierarchy)
        {
            // Closing hides this panel too, so the wanted state is applied after it; in the other
            // order Show would end with nothing visible.
            CloseAll();
            Simple.SceneObject.SetActive(visible);
        }
    }

    public void HideAllPanels()
    {
        // Ends a first-battle wait that is still running: if a scene loads 2 seconds into the 4,
        // the routine must not wake later and bring the battle panel back.
        StopAllTasks();
        SceneLoading?.SceneObject.SetActive(false);
        Reconnect?.SceneObject.SetActive(false);
        Simple?.SceneObject.SetActive(false);
    }

    public void ShowBattleLoading(string map, BattleModeType mode)
    {
        if (!GameSettings.IsWeb)
        {
            // The analytics funnel is not built yet; the event it would get is kept in the log.
            Log.Info($"[{nameof(LoadingMenu)}::{nameof(ShowBattleLoading)}] Funnel event BattleStartLoad");
        }

        CloseAll();
        SceneLoading?.SceneObject.SetActive(true);
        SceneLoading?.SetBattleLoading(map, mode, tutorial: false);
    }

    protected override void Awake()
    {
        WindowsBackContext.IsLoadingActive = static () => IsActive;
        // A second overlay takes the slot only when it is empty or its holder is inactive, so it
        // cannot displace one in use.
        if (Shared.Instance is null || !Shared.Instance.SceneObject.ActiveInHierarchy)
        {
            Shared.Instance = this;
        }

        _sceneLoaded = _ => CloseAll();
        EngineHost.Current.Scenes.SceneLoaded += _sceneLoaded;
    }

    protected override void OnDestroy()
    {
        // The host may already be gone when the overlay is destroyed, and then there is no event
        // to leave.
        if (_sceneLoaded is not null && EngineHost.CurrentOrNull is { } host)
        {
            host.Scenes.SceneLoaded -= _sceneLoaded;
        }

        // Destroying a spare overlay must not clear the slot of the registered one.
        if (ReferenceEquals(Shared.Instance, this))
        {
            Shared.Instance = null;
        }
    }

    private static bool Active(Component? panel) => panel is not null && panel.SceneObject.ActiveSelf;

    private void StartClose()
    {
        StopTask(_closeTask);
        _closeTask = StartTask(Close());
    }

    private IEnumerator Close()
    {
        HideAllPanels();
        yield break;
    }

    private IEnumerator FirstBattleLoading(string map, BattleModeType mode)
    {
        CloseAll();
        SceneLoading?.SceneObject.SetActive(true);
        SceneLoading?.SetBattleLoading(map, mode, tutorial: true);
        yield return WaitCache.ForSeconds(FirstBattleHintSeconds);
        // After the wait the active scene decides. On a known battle map the loading is over and
        // the overlay closes; otherwise, or with no map registry, the panel is shown again without
        // the hint and waits for a later close, such as the next scene load.
        if (DataRegistry.BattleMaps?.HasMap(EngineHost.Current.Scenes.ActiveScene.Name) == true)
        {
            CloseAll();
        }
        else
        {
            ShowBattleLoading(map, mode);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public LoadingMenu? Instance;

        /// <summary>
        /// Starts as the loader's own check, so the gate works before anything replaces it.
        /// </summary>
        public Func<bool> CanActivateScene = SceneLoaderReady;
    }
}
