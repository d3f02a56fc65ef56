/*
 * Counts the one-shot button click sounds the audio recorder has started, before and after two
 * presses: the hub's market button and the header's back button. Each press must open its window
 * and add exactly one click, so a missing sound fails as surely as a doubled one.
 */
using EndToEnd.Tests.Rig;
using Engine.Audio;
using Game.Menu.Hub;
using Game.Shop.Market;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>The window buttons' shared click, heard by a new player against the in-process local server: the hub's and the header's.</summary>
public sealed class WindowClickSoundEndToEndTests : EndToEndTest
{
    [Fact]
    public void The_hub_button_and_the_header_back_button_click_as_they_open_and_close_the_market()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);
        int Clicks() => Client.Run(() => AudioSystem.Active.Recorder!.Started.Count(r => r.OneShot && r.ClipName.Contains("ButtonClick")));
        // Taken once the lobby is reached, so clicks made on the way there do not count.
        var before = Clicks();

        player.Click(Client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Bottom/Market")!.SceneObject));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowMarket, 120), "no market");
        Assert.Equal(before + 1, Clicks());

        // Searched from the root of the window's hierarchy, which also finds a header placed
        // outside the market window.
        player.Click(Client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Root.GetComponentInChildren<WindowsHeader>()!.BackButton!));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowLobby, 120), "the header's back did not lead to the hub");
        Assert.Equal(before + 2, Clicks());
        StopSessions(Client);
    }
}
