using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Hud;
using Game.Hud.Follow;
using Game.Hud.Hub;
using Game.Hud.Widgets;
using Game.Menu.Windows;
using Game.UI.Windows;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The battle interface of a battle the player starts from the hub against the in-process local server: the plates
/// over the other soldiers show through the battle's own camera, the own soldier's forward ray casts from it, the mode
/// panel says the mode's goal, and the pause button touched opens the pause window without turning the camera, while the
/// locked cursor's click over it only fires.
/// </summary>
public sealed class BattleInterfaceEndToEndTests : EndToEndTest
{
    private const int MatchSeconds = 300;

    public BattleInterfaceEndToEndTests(ITestOutputHelper output)
        : base(output: output)
    {
    }

    [Fact]
    public void A_battle_from_the_hub_shows_its_plates_casts_the_forward_ray_says_its_goal_and_pauses_from_its_button()
    {
        var player = new RigPlayer(Rig, Client);
        RandomBattleFromTheHub(player, MatchSeconds);

        Assert.True(
            Rig.RunUntil(() => UIFollowTargetController.Instance?.FollowTargets.Any(plate => plate.IsVisible) == true, 1200),
            $"none of {UIFollowTargetController.Instance?.FollowTargets.Count ?? 0} plates showed");

        // The ray is cast on the first read of a frame and shared by every later one.
        var raycaster = BattleContext.OwnPlayer!.Raycaster!;
        var casts = raycaster.CastCount;
        _ = raycaster.ForwardRaycast;
        _ = raycaster.ForwardIsHit;
        Assert.Equal(casts + 1, raycaster.CastCount);

        var goal = EngineHost.Current.FindFirst<BattleInterfaceStart>()!._modeGoal!.Text;
        var goalKey = Game.Data.DataRegistry.BattleModes.GetMode(BattleSession.Mode)!.TargetLocalizationKey;
        Assert.Equal(Engine.Localization.Localization.GetText(goalKey), goal);
        Assert.NotEqual(string.Empty, goal);

        // The locked cursor's button fires and aims: over the pause button it neither pauses nor stops the camera.
        var pause = PointerTarget.Within(EngineHost.Current.FindFirst<MainHUD>()!.Transform.Find(BattlePauseButton.Name)!.SceneObject, new System.Numerics.Vector2(0.5f, 0.5f));
        Assert.True(Rig.RunUntil(() => Client.Host.Input.CursorLock == CursorLockMode.Locked, 1200), "the match never locked the cursor");
        player.Click(pause);
        Assert.True(CameraController.Instance!.IsActive, "a locked cursor's click over the pause button stopped the camera");
        Assert.False(Rig.RunUntil(() => WindowsController.ActiveWindow is PauseWindow, 30), "a locked cursor's click pressed the pause button");

        player.Play(InputGesture.Tap(pause));
        Assert.False(CameraController.Instance!.IsActive, "the touch on the pause button turned the camera as well");
        Assert.True(Rig.RunUntil(() => WindowsController.ActiveWindow is PauseWindow, 120), $"the pause button opened {WindowsController.ActiveWindow?.GetType().Name ?? "nothing"}");
        Assert.True(CameraController.Instance!.IsActive, "the camera stayed locked after the press");
        StopSessions(Client);
    }
}
