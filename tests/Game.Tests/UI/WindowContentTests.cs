using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The shipped window settings and templates, loaded from the content folder.</summary>
public sealed class WindowContentTests : WindowsFixture
{
    private WindowsController LoadRoot()
    {
        var template = Host.Resources.Load<SceneObject>("UI/Windows/WindowsRoot");
        Assert.NotNull(template);
        var root = EngineObject.Instantiate(template!);
        Step();
        return root.GetComponentInChildren<WindowsController>()!;
    }

    [Fact]
    public void Every_window_type_has_an_entry_with_a_window_template()
    {
        var settings = Host.Resources.Load<AllWindowsSettings>(AllWindowsSettings.SETTINGS_PATH)!;
        foreach (var type in Enum.GetValues<WindowType>())
        {
            var entry = settings.GetSettings(type);
            Assert.True(entry is not null, $"{type} has no entry");
            Assert.NotNull(entry!.Template?.GetComponent<WindowBase>());
        }

        var lobby = settings.GetSettings(WindowType.Lobby)!;
        Assert.True(lobby.IsBase && lobby.OnlySingle);
        Assert.Equal(HeaderType.FULL, settings.GetSettings(WindowType.Market)!.HeaderType);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("[ResourceStore::Load]"));
    }

    [Fact]
    public void The_windows_root_opens_the_lobby_and_any_type_by_number_shows_its_title()
    {
        var controller = LoadRoot();
        Assert.NotNull(controller);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("[ResourceStore::Load]"));

        WindowsController.Show((WindowType)34);
        Step(4);
        var friends = WindowsController.ActiveWindow!;
        Assert.Equal(WindowType.Friends, friends.Type);
        Assert.Equal("Friends", friends.SceneObject.Transform.Find("Title")!.SceneObject.GetComponent<TextLabel>()!.Text);

        friends.SceneObject.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Step(4);
        Assert.True(WindowsController.IsActiveLobbyWindow);

        var opener = WindowsController.ActiveWindow!.SceneObject.Transform.Find("OpenMarket")!.SceneObject.GetComponent<Button>()!;
        opener.OnClick.Invoke();
        Step(4);
        Assert.Equal(WindowType.Market, WindowsController.ActiveWindow!.Type);
        var header = controller.Container!.Header!;
        Assert.True(header.Currency!.ActiveSelf);

        header.BackButton!.GetComponent<Button>()!.OnClick.Invoke();
        Step(4);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.False(header.BackButton.ActiveSelf);
    }

    [Fact]
    public void The_test_scene_fades_to_the_market_and_the_back_key_returns_to_the_lobby()
    {
        WindowsTestScene.Build();
        Host.RunFrames(80);
        Assert.Equal(WindowType.Market, WindowsController.ActiveWindow!.Type);
        var header = EngineHost.Current.FindAll<WindowsHeader>().Single();
        Assert.Equal(HeaderType.FULL, header.Current);

        Host.RunFrames(120);
        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.Equal(HeaderType.NO_HEADER, header.Current);
        Assert.Equal(1, WindowsController.Stack.Count);
    }
}
