/*
 * Checks how a requested resolution becomes the size the scene is drawn at, and how full-screen
 * changes are passed on through ResolutionRequested. The tests report the display and window sizes
 * to the app themselves, then read the result from SceneResolution or from the recorded events.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SceneResolutionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    // Requested size against a 1920 x 1080 display, drawn in a 1280 x 720 window: the scene takes the same share of the window.
    [InlineData(768, 1280, 720, 512, 288)]
    [InlineData(1152, 1280, 720, 768, 432)]
    [InlineData(1920, 1280, 720, 1280, 720)]
    [InlineData(1920, 1000, 800, 1000, 800)]
    // Out of bounds: at least 0.05 of the window, at most twice it.
    [InlineData(10, 1280, 720, 64, 36)]
    [InlineData(9000, 1280, 720, 2560, 1440)]
    public void A_requested_resolution_sets_the_share_of_the_window_the_scene_is_drawn_at(int requestedWidth, int windowWidth, int windowHeight, int sceneWidth, int sceneHeight)
    {
        host.App.ReportNativeSize(1920, 1080);
        host.App.ReportScreenSize(windowWidth, windowHeight);
        host.App.ResolutionScalesScene = true;

        // A width of 768 is 768 / 1920 = 0.4 of the display, so the scene gets 0.4 x 1280 = 512 by
        // 0.4 x 720 = 288. A width of 10 gives about 0.005, which is raised to 0.05: 64 by 36.
        host.App.SetResolution(requestedWidth, requestedWidth * 9 / 16, fullScreen: false);

        Assert.Equal((windowWidth, windowHeight), (host.App.ScreenWidth, host.App.ScreenHeight));
        Assert.Equal((sceneWidth, sceneHeight), SceneResolution.Of(host));
    }

    [Fact]
    public void Full_screen_requests_reach_the_host_once_per_change()
    {
        var requests = new List<string>();
        host.App.ResolutionRequested += (w, h, full) => requests.Add($"{w}x{h}:{full}");
        host.App.ReportScreenSize(1280, 720);

        host.App.FullScreen = true;
        // Setting the value it already has raises no event.
        host.App.FullScreen = true;
        host.App.FullScreen = false;

        Assert.Equal(new[] { "1280x720:True", "1280x720:False" }, requests);
        Assert.False(host.App.FullScreen);
    }
}
