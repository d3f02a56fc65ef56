/*
 * Exercises behaviour that depends on the store or on a settings switch: which of two object
 * groups is active, an initialisation step with nothing to wait for off the portal, and a logger
 * filtered by context. A test sets GameSettings before acting or relies on those already in force.
 * Results are read from object state, the loader's count and the captured log lines.
 */
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Startup;
using Game.Startup.Steps;
using Logging;

namespace Game.Tests.Startup;

/// <summary>The few pieces that differ between the web portal's build and every other build.</summary>
public sealed class PlatformSwitchTests : GameStateFixture
{
    [Theory]
    [InlineData(Store.AndroidStore, false)]
    [InlineData(Store.WebPortal, true)]
    public void Portal_switcher_shows_its_portal_objects_only_on_the_portal_store(Store store, bool portal)
    {
        GameSettings.ResetForTests(new GameSettings { store = store });
        var portalOnly = new[] { new SceneObject("Portal A"), new SceneObject("Portal B") };
        var elsewhere = new[] { new SceneObject("Store button") };
        var holder = new SceneObject("Switcher");
        // Inactive while the component is added and its arrays are filled, so the switcher first
        // becomes active with both groups assigned.
        holder.SetActive(false);
        var switcher = holder.AddComponent<PortalSwitcher>();
        switcher.IfPortalObjects = portalOnly;
        switcher.NonPortalObjects = elsewhere;
        holder.SetActive(true);

        Assert.All(portalOnly, o => Assert.Equal(portal, o.ActiveSelf));
        Assert.All(elsewhere, o => Assert.Equal(!portal, o.ActiveSelf));
    }

    [Fact]
    public void Off_the_portal_step_20_ends_at_once_and_the_browser_hooks_survive_scene_loads()
    {
        var loader = new StepsLoader();
        loader.AddStep(new WebGLInitStep(20));
        var run = StepRunner.Start(loader);
        Host.RunFrames(1);
        Assert.False(run.IsRunning);
        // Zero means the step ended itself; one that had not would stay queued and be started
        // again.
        Assert.Equal(0, loader.Count);

        var controller = new SceneObject("P_WebGLController").AddComponent<WebGLController>();
        var detector = new SceneObject("P_MobileDetector").AddComponent<MobileDetector>();
        LoadNextScene();
        Assert.Same(controller, WebGLController.Instance);
        Assert.Same(detector, MobileDetector.Instance);
        // These calls pass simply by returning without an exception after the scene load.
        controller.GameplayStopped();
        controller.GameplayStarted();
    }

    [Fact]
    public void Server_client_lines_reach_the_game_log_under_general_and_follow_its_switch()
    {
        var logger = new DataAccessLogger();
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        logger.Error("x");
        logger.Information("y");
        Assert.Equal([(LogLevel.Error, "[General] x"), (LogLevel.Info, "[General] y")], Log.Lines);

        // With only Startup switched on, a General line is dropped even at error level, so the
        // count stays at two.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.Startup });
        logger.Error("dropped");
        Assert.Equal(2, Log.Lines.Count);
    }
}
