/*
 * Checks the hub's and chests window's animations by advancing the headless host one fixed frame
 * at a time and reading scales, colours and positions in between. Each test fills the static
 * registries first, then touches Windows, which builds the windows root on first use, and waits
 * for the window it needs. Times follow from frame counts: at 0.025 seconds a frame, 40 frames
 * make one second. The two chests tests share a helper that opens the window twice, so a start
 * value that is not restored between openings fails on the second pass.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Menu.Hub;
using Game.Server.Profile;
using Game.Shop.Chests;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>The small animations of the shipped hub and windows, frame by frame as a player sees them.</summary>
public sealed class HubWidgetsTests : GameStateFixture
{
    private MenuWindows? _shown;

    /// <summary>
    /// Built on first access, so anything a test sets before that is already in place when the hub
    /// starts.
    /// </summary>
    private MenuWindows Windows => _shown ??= new MenuWindows(Host);

    [Fact]
    public void The_egg_mark_pops_in_when_an_egg_is_held_and_its_glow_pulses_until_hatching_starts()
    {
        DataRegistry.PetEggs.SetItems([new PetEgg { Id = 451, Name = "Egg451", Prefab = "Eggs/egg_451" }]);
        DataRegistry.PetEggs.SetEggInfo(new UserPetEggInfo { State = PetEggOpenState.Sleep });
        var lobby = Windows.WaitFor<WindowLobby>();
        var mark = lobby.SceneObject.Transform.Find("Eggs/Mark")!.SceneObject;
        var glow = lobby.SceneObject.Transform.Find("Eggs/MarkGlow")!.SceneObject;
        Assert.False(mark.ActiveSelf);
        Assert.False(glow.ActiveSelf);

        // The egg definition alone left the mark hidden; holding one egg while the state is still
        // Sleep is what brings it up.
        DataRegistry.PetEggs.SetUserItems([new UserPetEgg { PetEggId = 451, Amount = 1 }]);
        DataRegistry.PetEggs.SetEggInfo(new UserPetEggInfo { State = PetEggOpenState.Sleep });

        Assert.True(mark.ActiveSelf);
        // No frame has run since the data changed, so the pop-in must still stand at its start
        // scale of zero.
        Assert.Equal(0f, mark.Transform.LocalScale.X);
        var alphas = new List<float>();
        // Twenty frames are half a second. The glow's alpha is sampled on each one, because a
        // single reading could not tell a pulse from a constant colour.
        for (var i = 0; i < 20; i++)
        {
            Host.RunFrames(1, MenuWindows.FrameSeconds);
            alphas.Add(glow.GetComponent<Image>()!.Color.A);
        }

        Assert.Equal(Vector3.One, mark.Transform.LocalScale);
        Assert.True(glow.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 1), glow.Transform.LocalScale);
        Assert.True(alphas.Max() - alphas.Min() > 0.5f, $"the glow does not pulse: {string.Join(", ", alphas)}");

        // Hatching starts: the mark waits for the countdown.
        DataRegistry.PetEggs.SetEggInfo(new UserPetEggInfo { State = PetEggOpenState.Opening, CurrentEgg = 451, EndOpen = ServerDateTime.ServerTime.AddHours(1) });
        Assert.False(mark.ActiveSelf);
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void The_chests_window_grows_in_each_time_the_hubs_button_opens_it() =>
        EachTimeTheHubOpensTheChests(chests =>
        {
            // The helper stops on the very frame the window becomes active, so the growth is
            // caught near its start. The next 16 frames (0.4 seconds) must finish it at exactly
            // full size.
            Assert.InRange(chests.Transform.LocalScale.X, 0.9f, 0.95f);
            Host.RunFrames(16, MenuWindows.FrameSeconds);
            Assert.Equal(Vector3.One, chests.Transform.LocalScale);
        });

    [Fact]
    public void The_chests_info_panel_slides_in_from_the_right_edge_each_time_the_hubs_button_opens_the_window() =>
        EachTimeTheHubOpensTheChests(chests =>
        {
            var info = chests.Transform.Find("Info")!.SceneObject.GetComponent<RectTransform>()!;
            Assert.InRange(info.AnchoredPosition.X, 300f, 424f);
            var xs = new List<float>();
            for (var i = 0; i < 24; i++)
            {
                Host.RunFrames(1, MenuWindows.FrameSeconds);
                xs.Add(info.AnchoredPosition.X);
            }

            // At least one sample must lie strictly between the start range and the resting place
            // at -24, which rules out a panel that jumps straight to its end.
            Assert.Contains(xs, x => x is > -24f and < 300f);
            Assert.Equal(new Vector2(-24f, -50f), info.AnchoredPosition);
        });

    /// <summary>Opens the chests window twice with the hub's button, checking it each time, and goes back to the hub.</summary>
    private void EachTimeTheHubOpensTheChests(Action<SceneObject> check)
    {
        var lobby = Windows.WaitFor<WindowLobby>();
        // The second round proves that the animation starts over on a window that has been opened
        // before.
        for (var open = 0; open < 2; open++)
        {
            Windows.Click(lobby.SceneObject.Transform.Find("Chests")!.SceneObject);
            // WaitFor is avoided here because it runs one more frame after the window opens, which
            // would move the animation on before the check sees it.
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is WindowChests, deltaSeconds: MenuWindows.FrameSeconds));
            check(WindowsController.ActiveWindow!.SceneObject);
            Windows.Back();
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is WindowLobby, deltaSeconds: MenuWindows.FrameSeconds));
        }
    }

    [Fact]
    public void A_glare_sweeps_across_the_hubs_offer_card_after_three_seconds_and_again_after_its_rest()
    {
        DataRegistry.Offers.SetItems([new Offer { Id = 2, Name = "Welcome offer" }]);
        var lobby = Windows.WaitFor<WindowLobby>();
        UserOffers.SetAll([new UserOffer { OfferId = 2, CancellationTime = ServerDateTime.ServerTime.AddHours(1) }]);
        var glare = lobby.OfferCarousel!.Items[0].SceneObject.Transform.Find("Glare")!;
        float X() => glare.LocalPosition.X;
        Assert.Same(glare, lobby.OfferCarousel!.Items[0].SceneObject.GetComponent<Game.UI.Widgets.GlareEffect>()!.Glare);

        // Running totals give the schedule: 110 frames are 2.75 seconds and the glare still waits
        // at -40; 130 are 3.25 seconds, mid-sweep; 150 are 3.75 seconds, parked at 380. It is
        // still parked after 530 frames (13.25 seconds).
        Host.RunFrames(110, MenuWindows.FrameSeconds);
        Assert.Equal(-40f, X());
        Host.RunFrames(20, MenuWindows.FrameSeconds);
        Assert.InRange(X(), 0f, 340f);
        Host.RunFrames(20, MenuWindows.FrameSeconds);
        Assert.Equal(380f, X());
        Host.RunFrames(380, MenuWindows.FrameSeconds);
        Assert.Equal(380f, X());
        Host.RunFrames(20, MenuWindows.FrameSeconds);
        // At 550 frames (13.75 seconds) the upper bound of 340 excludes the parked 380, so the
        // second sweep must have begun.
        Assert.InRange(X(), -40f, 340f);
    }
}
