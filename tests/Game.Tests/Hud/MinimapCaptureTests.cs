/*
 * Drives one capture zone through changes of owner and records the tint of its minimap point.
 * Zone() builds the zone on the loopback master; the test hangs a MinimapCaptureObject on it,
 * fetches the point the controller holds for that marker, and then feeds owner data straight into
 * the zone's ReceiveSyncData. The map record, the sprite and the loaded scene must be in place
 * before the minimap is built, because the controller looks its map up by the current scene.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle.Modes;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Minimap;
using Game.Tests.Characters;
using Realtime;
using Realtime.Binding;

namespace Game.Tests.Hud;

/// <summary>A capture zone's minimap point, tinted by the zone's owner as the master reports it.</summary>
public sealed class MinimapCaptureTests : LoopbackRoomFixture
{
    private const string MapScene = "Capture Test Map";
    private const int ZoneViewId = 60;

    [Fact]
    public void A_zone_shows_neutral_then_blue_for_the_own_team_and_red_from_the_frame_after_the_owner_changes()
    {
        DataRegistry.BattleMaps.SetItems([new BattleMap { Name = MapScene, MiniMapScale = 1f }]);
        Host.Resources.Register("Minimaps/" + MapScene, static () => new Sprite("map", null, new Vector2(64f), new Rect(0f, 0f, 64f, 64f)));
        Host.Scenes.RegisterScene(MapScene, static _ => { });
        Assert.NotNull(Host.Scenes.LoadScene(MapScene));
        var (master, _) = Room.Join();
        var (controller, _) = MinimapBuilder.Build(UiObjects.CreateCanvas("Canvas", new Vector2(1280f, 720f)), new Vector2(1f), new Vector2(-20f), 200f);
        // Own team 1 makes owner 1 the blue case and owner 2 the red one in the loop below.
        BattleContext.OwnTeam = 1;
        var zone = Zone(master);
        var template = MinimapBuilder.PointTemplate<MinimapCapturePoint>(12f);
        template.neutralColour = Engine.Rendering.Color.Gray;
        // The zone is switched off while the marker gets its fields, so the marker first becomes
        // active with zone, view and template already set.
        zone.SceneObject.SetActive(false);
        var marker = zone.SceneObject.AddComponent<MinimapCaptureObject>();
        marker.capturePoint = zone;
        marker.networkView = zone.GetComponent<NetworkView>();
        marker.point = template;
        zone.SceneObject.SetActive(true);
        Host.RunFrames(2);
        var point = Assert.IsType<MinimapCapturePoint>(controller.GetPoint(marker));
        Assert.Equal(Engine.Rendering.Color.Gray, point.image!.Color);

        var tints = new List<Engine.Rendering.Color>();
        foreach (var owner in new[] { 1, 2 })
        {
            // Each owner gets one frame before the tint is read, so a change that needs longer to
            // reach the point fails the test.
            zone.ReceiveSyncData(new PointSyncHelper([], ZoneViewId, owner), new RemoteCallInfo(null, master.CurrentRoom!.MasterClientId, 0, null));
            Host.RunFrames(1);
            tints.Add(point.image!.Color);
        }

        Assert.Equal([point.blueColour, point.redColour], tints);
    }

    private static CapturePoint Zone(RealtimeClient master)
    {
        var obj = new SceneObject("Zone");
        obj.SetActive(false);
        var view = obj.AddComponent<NetworkView>();
        // The view is bound to the master's scene view before the object is activated; the sync
        // data in the test carries the same id.
        view.Bind(master.RegisterSceneView(ZoneViewId, view)!);
        var zone = obj.AddComponent<CapturePoint>();
        obj.SetActive(true);
        return zone;
    }
}
