/*
 * Drives the hub's Social button and its popup through one theory, run once with a configured link
 * and once with null. The link goes into DataRegistry.Config and a recording opener into
 * LinkOpener.Current before the lobby is awaited, so later clicks use both. The clicks on Social,
 * open and copy are then checked against the popup's text, the recorded list and the clipboard.
 */
using Engine.UI;
using Game.Data;
using Game.Menu.Hub;
using Game.UI.Popups;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>The hub's Social button and its popup, clicked as a player clicks them.</summary>
public sealed class SocialPopupTests : GameStateFixture
{
    private const string Page = "http://127.0.0.1:5050/Pages/social.html";

    private readonly MenuWindows _windows;

    public SocialPopupTests()
    {
        _windows = new MenuWindows(Host);
    }

    [Theory]
    [InlineData(Page, Page)]
    [InlineData(null, "")]
    public void The_popup_shows_opens_and_copies_the_configured_page_and_always_says_copied(string? configured, string expected)
    {
        DataRegistry.Config = new ConfigWeb { SocialLink = configured };
        var opened = new List<Uri>();
        LinkOpener.Current = new RecordingOpener(opened);
        var banner = GlobalMessage.AddToScene(new System.Numerics.Vector2(1280, 720));
        var lobby = _windows.WaitFor<WindowLobby>();

        _windows.Click(lobby.SceneObject.Transform.Find("Social")!.SceneObject);
        var popup = _windows.WaitFor<PopupSocial>();
        Host.RunFrames(1, MenuWindows.FrameSeconds);
        Assert.Equal(expected, popup._linkText!.Text);

        _windows.Click(popup._openButton!);
        // With a null link the open click must reach no opener at all, so the expected list is
        // empty.
        Assert.Equal(configured is null ? [] : [new Uri(Page)], opened);

        _windows.Click(popup._copyButton!);
        Assert.Equal(expected, UiSystem.For(Host).Clipboard.GetText());
        // The banner may already be on screen or still wait in the queue, so either one counts.
        Assert.True(banner.IsShowing || banner.QueuedCount > 0, "no banner after copying");
    }

    private sealed class RecordingOpener(List<Uri> opened) : ILinkOpener
    {
        public void Open(Uri link, Action failed) => opened.Add(link);
    }
}
