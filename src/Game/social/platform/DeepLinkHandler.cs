using System.Collections;
using System.Globalization;
using Engine;
using Game.Core.Patterns;
using Game.Core.Scenes;
using Game.Server;
using Game.UI.Windows;
using Logging;

namespace Game.Social.Platform;

/// <summary>
/// Links of the game's own scheme, "scheme://action?parameter": "openwindowmainmenu" opens a main-menu window by its
/// type once the main menu is up, "launch" only logs. Links come from outside the game, so a malformed one, an
/// unknown window or a window a link may not open is logged and ignored.
/// </summary>
public sealed class DeepLinkHandler : Behaviour
{
    public const string OpenWindowAction = "openwindowmainmenu";
    public const string LaunchAction = "launch";

    /// <summary>The windows a link may open; <see cref="WindowType.Cheat"/> only for developers.</summary>
    public static readonly IReadOnlySet<WindowType> LinkableWindows = new HashSet<WindowType>
    {
        WindowType.Question, WindowType.Chat, WindowType.Lobby, WindowType.CustomizeWeapon, WindowType.Market,
        WindowType.GameModeSelect, WindowType.ControlsEditor, WindowType.Reward, WindowType.LevelProgression,
        WindowType.Offer, WindowType.Friends, WindowType.AddToGroup, WindowType.ChatPrivate, WindowType.News,
        WindowType.Options, WindowType.Pause, WindowType.GunShop, WindowType.NicknameChange, WindowType.Cheat,
        WindowType.Statistics, WindowType.AdConsent, WindowType.UpgradeEquipment, WindowType.PetUpgrade,
        WindowType.Invite, WindowType.DailyRewards,
    };

    private readonly Dictionary<string, Action<string>> _actions;

    public DeepLinkHandler()
    {
        _actions = new Dictionary<string, Action<string>>(StringComparer.Ordinal)
        {
            [OpenWindowAction] = OpenWindowWhenInMainMenu,
            [LaunchAction] = static _ => Log.Info("[DeepLinkHandler] launch"),
        };
    }

    /// <summary>The action name and parameter of a link, or null when it lacks "//" or the "?" after the action.</summary>
    public static (string Action, string Parameter)? Parse(string? link)
    {
        if (string.IsNullOrEmpty(link))
        {
            return null;
        }

        var pieces = link.Split("//");
        if (pieces.Length < 2)
        {
            return null;
        }

        var parts = pieces[1].Split('?');
        return parts.Length < 2 || parts[0].Length == 0 ? null : (parts[0], parts[1]);
    }

    /// <summary>The window a link's parameter names, when a link may open it; null otherwise.</summary>
    public static WindowType? WindowOf(string parameter)
    {
        WindowType type;
        if (byte.TryParse(parameter, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            type = (WindowType)number;
        }
        else if (parameter.Length == 0 || !char.IsLetter(parameter[0]) || !Enum.TryParse(parameter, ignoreCase: false, out type))
        {
            return null;
        }

        if (!LinkableWindows.Contains(type) || (type == WindowType.Cheat && !Settings.IsDeveloper))
        {
            return null;
        }

        return type;
    }

    public void ProcessLink(string link)
    {
        if (Parse(link) is not var (action, parameter))
        {
            Log.Warning($"[{nameof(DeepLinkHandler)}::{nameof(ProcessLink)}] Malformed link ignored");
            return;
        }

        Log.Info($"[{nameof(DeepLinkHandler)}::{nameof(ProcessLink)}] " + action + " received");
        if (_actions.TryGetValue(action, out var run))
        {
            run(parameter);
        }
        else
        {
            Log.Error($"[{nameof(DeepLinkHandler)}::{nameof(ProcessLink)}] Action for line (" + action + ") not found in dictionary!");
        }
    }

    /// <summary>Waits for the main menu, then opens the named window; a name a link may not open is logged and ignored.</summary>
    public static void OpenWindowWhenInMainMenu(string parameter) => CoroutineContainer.Start(OpenWhenInMainMenu(parameter));

    protected override void Awake()
    {
        DeepLinks.Activated += ProcessLink;
        var launch = DeepLinks.AbsoluteUrl;
        if (!string.IsNullOrEmpty(launch))
        {
            ProcessLink(launch);
            Log.Info($"[{nameof(DeepLinkHandler)}::{nameof(Awake)}] AbsoluteURL: " + launch);
        }
    }

    protected override void OnDestroy() => DeepLinks.Activated -= ProcessLink;

    private static IEnumerator OpenWhenInMainMenu(string parameter)
    {
        while (!SceneLoader.IsMainMenuScene)
        {
            yield return null;
        }

        if (WindowOf(parameter) is { } window)
        {
            WindowsController.Show(window);
        }
        else
        {
            Log.Warning($"[{nameof(DeepLinkHandler)}::{nameof(OpenWhenInMainMenu)}] The link names no window it may open; ignored");
        }
    }
}
