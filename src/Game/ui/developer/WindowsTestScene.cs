using Engine;
using Engine.Input;
using Engine.Testing;
using Engine.UI;
using Game.UI.Windows;

namespace Game.UI.Developer;

/// <summary>
/// The window system scene: the windows root with the lobby; after a moment a click on the lobby's market button
/// fades to the market with the full header, and later the back key returns to the lobby. The mouse and the keys
/// work as well.
/// </summary>
public sealed class WindowsTestScene : TestScene
{
    public const string RootPath = WindowsController.RootPath;

    /// <summary>The lobby's button that opens the market.</summary>
    public const string MarketButtonPath = "WindowsRoot/Content/Lobby_1/Bottom/Market";

    /// <summary>Frames the lobby and then the market are shown before the next step.</summary>
    public const int LobbyFrames = 30;
    public const int MarketFrames = 80;

    public override string Name => "windows";

    protected override void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var template = EngineHost.Current.Resources.Load<SceneObject>(RootPath)
            ?? throw new InvalidOperationException($"No windows root at {RootPath}");
        EngineObject.Instantiate(template).Name = "WindowsRoot";

        AddUntil("the lobby opens", () => WindowsController.IsActiveLobbyWindow);
        AddWait(LobbyFrames);
        AddClick(MarketButtonPath);
        AddUntil("the market opens with the full header", () =>
            WindowsController.ActiveWindow?.Type == WindowType.Market && Header()?.Current == HeaderType.FULL);
        AddAssert("the header shows the currencies and the back button", () => Header() is { Currency.ActiveSelf: true, BackButton.ActiveSelf: true });
        AddWait(MarketFrames);
        AddKey(KeyCode.Escape);
        AddUntil("the back key returns to the lobby", () => WindowsController.IsActiveLobbyWindow);
        AddAssert("the lobby has no header and is the only window", () =>
            Header()?.Current == HeaderType.NO_HEADER && WindowsController.Stack.Count == 1);
    }

    private static WindowsHeader? Header() => EngineHost.Current.FindFirst<WindowsHeader>();
}
