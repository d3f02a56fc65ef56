/*
 * Checks the minimap against a map record with scale 2 and offsets of 100, which the constructor
 * sets up anew for each test. Marker components carry a point template; once some frames have run,
 * the controller returns the point for a marker through GetPoint, and the tests read that point.
 * The helpers therefore create a marker, run the host and only then hand back a result. Teams,
 * player records and storm state are static, so a test sets those its markers depend on before it
 * creates them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Battle.Royale;
using Game.Characters;
using Game.Characters.Core;
using Game.Characters.Network;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Minimap;

namespace Game.Tests.Hud;

/// <summary>The minimap: projection, scrolling, drawing order and which soldiers it shows.</summary>
public sealed class MinimapTests : GameStateFixture
{
    private const string MapScene = "Minimap Test Map";

    private readonly MinimapController _controller;
    private readonly MinimapResizer _resizer;

    /// <summary>
    /// Record, sprite and scene come first; the frame after the build lets MinimapController.Start
    /// look them up for the current scene.
    /// </summary>
    public MinimapTests()
    {
        DataRegistry.BattleMaps.SetItems([new BattleMap { Name = MapScene, MiniMapScale = 2f, MiniMapOffsetX = 100f, MiniMapOffsetY = 100f }]);
        Host.Resources.Register("Minimaps/" + MapScene, static () => new Sprite("map", null, new Vector2(64f), new Rect(0f, 0f, 64f, 64f)));
        Host.Scenes.RegisterScene(MapScene, static _ => { });
        Assert.NotNull(Host.Scenes.LoadScene(MapScene));
        (_controller, _resizer) = BuildMinimap();
        Host.RunFrames(1);
    }

    public static (MinimapController Controller, MinimapResizer Resizer) BuildMinimap() =>
        MinimapBuilder.Build(UiObjects.CreateCanvas("Minimap Canvas", new Vector2(1280f, 720f)), new Vector2(1f), new Vector2(-20f), 200f);

    private static T Template<T>(int sortingIndex = 0)
        where T : MinimapBasePoint, new() => MinimapBuilder.PointTemplate<T>(8f, sortingIndex);

    /// <summary>
    /// Does not run any frames itself, so callers run two before they ask GetPoint for the wall's
    /// point. The object stays inactive until position and template are set, and the marker first
    /// activates with both.
    /// </summary>
    private static MinimapWallObject Wall(MinimapBasePoint template, Vector3 position)
    {
        var obj = new SceneObject("Wall");
        obj.SetActive(false);
        obj.Transform.Position = position;
        var wall = obj.AddComponent<MinimapWallObject>();
        wall.point = template;
        obj.SetActive(true);
        return wall;
    }

    [Fact]
    public void A_point_sits_at_its_world_position_offset_and_scaled_and_the_followed_one_keeps_the_small_map_centred()
    {
        Assert.Equal(2f, _controller.Scale);
        // World x and z become map x and y and the height is dropped: (10 + 100) * 2 = 220 and
        // (-20 + 100) * 2 = 160.
        Assert.Equal(new Vector3(220f, 160f, 0f), _controller.GetPointLocalPosition(new Vector3(10f, 5f, -20f)));

        var wall = Wall(Template<MinimapWallPoint>(), new Vector3(10f, 5f, -20f));
        Host.RunFrames(2);

        Assert.Equal(new Vector3(220f, 160f, 0f), _controller.GetPoint(wall)!.Transform.LocalPosition);
    }

    [Fact]
    public void The_small_map_scrolls_under_the_followed_soldier_and_the_full_map_stays_centred()
    {
        var own = new SceneObject("Own");
        own.Transform.Position = new Vector3(10f, 5f, -20f);
        // The follower takes its target from the own player, so the player is set before the
        // follower exists.
        BattleContext.OwnPlayer = own.AddComponent<PlayerController>();
        new SceneObject("Camera Follower").AddComponent<CameraFollower>();
        var marker = own.AddComponent<MinimapWallObject>();
        marker.point = Template<MinimapWallPoint>();
        Host.RunFrames(3);
        Assert.Same(BattleContext.OwnPlayer, CameraFollower.Instance!.CurrentFollowingPlayer);

        // The image moves by the negated map position of the followed soldier, which brings his
        // place at (220, 160) to the centre. The full map ignores him and sits at zero.
        Assert.Equal(new Vector3(-220f, -160f, 0f), _controller.image!.Transform.LocalPosition);
        _resizer.SwichMapSize();
        Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, _controller.image.Transform.LocalPosition);
    }

    [Fact]
    public void Points_sorted_2_0_1_are_drawn_2_then_1_then_0()
    {
        var walls = new[] { 2, 0, 1 }.Select(i => Wall(Template<MinimapWallPoint>(i), Vector3.Zero)).ToList();
        Host.RunFrames(2);

        // Child order is drawing order: the highest sorting index becomes the first child,
        // whatever the order in which the points were registered.
        var drawn = Enumerable.Range(0, _controller.image!.Transform.ChildCount)
            .Select(i => _controller.image.Transform.GetChild(i).SceneObject.GetComponent<MinimapBasePoint>()!.SortingIndex);
        Assert.Equal([2, 1, 0], drawn);
        _controller.Detach(walls[0]);
        // Detaching the same wall again must change nothing: three points less one leaves 2.
        _controller.Detach(walls[0]);
        Assert.Equal(2, _controller.Points.Count);
    }

    [Fact]
    public void The_map_switch_shows_the_whole_map_untinted_and_back()
    {
        var map = _controller.image!;
        // The ordinary colour is kept here because the second switch has to restore it, while the
        // full map takes fullSizeMapColor.
        var normal = map.Color;
        _resizer.fullSizeMapColor = new Engine.Rendering.Color(0.5f, 0.5f, 0.5f);

        _resizer.SwichMapSize();

        Assert.True(_resizer.IsMapFull);
        Assert.False(_resizer.IsMapRotate);
        Assert.False(_resizer.backgroundImage!.Enabled);
        // The frame grows from the 200 given to the builder to 600, and the second switch must
        // bring it back to 200.
        Assert.Equal(600f, _resizer.Transform.GetComponent<RectTransform>()!.Rect.Width);
        Assert.Equal(0.5f, map.Color.R);

        _resizer.SwichMapSize();

        Assert.False(_resizer.IsMapFull);
        Assert.True(_resizer.backgroundImage.Enabled);
        Assert.Equal(200f, _resizer.Transform.GetComponent<RectTransform>()!.Rect.Width);
        Assert.Equal(normal, map.Color);
    }

    [Fact]
    public void A_minimap_built_with_an_additively_loaded_interface_reads_the_record_of_the_map_under_it()
    {
        // The minimap is built inside the load callback of the additive scene. A record exists
        // only for the map scene under it, so a scale of 2 shows that the lookup did not go by the
        // name "Interface".
        Host.Scenes.RegisterScene("Interface", static _ => BuildMinimap());
        Host.Scenes.LoadScene("Interface", Engine.Scenes.SceneLoadMode.Additive);
        Host.RunFrames(1);

        var controller = Host.FindAll<MinimapController>().Single(c => c != _controller);
        Assert.Equal((true, 2f), (controller.SceneObject.ActiveSelf, controller.Scale));
    }

    [Fact]
    public void A_scene_without_a_map_record_turns_the_minimap_off_with_the_error_line()
    {
        // The log context is set before the minimap is built, since the test later looks for the
        // controller's error line in Log.Texts.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
        // The sprite for this scene is registered and only the map record is missing, which alone
        // must be enough to switch the minimap off.
        Host.Resources.Register("Minimaps/Unmapped", static () => new Sprite("map", null, new Vector2(64f), new Rect(0f, 0f, 64f, 64f)));
        Host.Scenes.RegisterScene("Unmapped", static _ => { });
        Assert.NotNull(Host.Scenes.LoadScene("Unmapped"));

        var (controller, _) = BuildMinimap();
        Host.RunFrames(1);

        Assert.False(controller.SceneObject.ActiveSelf);
        Assert.Contains(Log.Texts, l => l.Contains("[MinimapController::Start] No minimap for the current scene at path 'Minimaps/Unmapped'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wall_point_shows_only_the_variant_of_the_own_team()
    {
        // The own team and both side variants are set before the wall is registered; team 2 must
        // then leave only _side2 active.
        BattleContext.OwnTeam = 2;
        var template = Template<MinimapWallPoint>();
        template._side1 = new SceneObject("Side 1");
        template._side1.Transform.SetParent(template.Transform, false);
        template._side2 = new SceneObject("Side 2");
        template._side2.Transform.SetParent(template.Transform, false);

        var point = (MinimapWallPoint)_controller.GetPoint(RegisteredWall(template))!;

        Assert.False(point._side1!.ActiveSelf);
        Assert.True(point._side2!.ActiveSelf);
    }

    private MinimapWallObject RegisteredWall(MinimapBasePoint template)
    {
        var wall = Wall(template, Vector3.Zero);
        Host.RunFrames(2);
        return wall;
    }

    [Fact]
    public void An_enemy_shows_from_its_shot_until_3_seconds_after_its_last_shooting_frame()
    {
        var enemy = EnemyOfOwnSoldier();
        var point = (MinimapPlayerPoint)_controller.GetPoint(RegisterSoldier(enemy))!;

        Host.RunFrames(1);
        Assert.False(point.SceneObject.ActiveSelf);

        // The 3 seconds count from the last frame with IsShoot set. After 2.9 s the enemy is still
        // visible; another 0.2 s makes 3.1 s, which is past the limit.
        enemy.Synchronizator!.IsShoot = true;
        Host.RunFrames(1);
        enemy.Synchronizator.IsShoot = false;
        Host.RunSeconds(2.9f, 0.05f);
        Assert.True(point.SceneObject.ActiveSelf);
        Host.RunSeconds(0.2f, 0.05f);
        Assert.False(point.SceneObject.ActiveSelf);
    }

    /// <summary>The own soldier in team 1 and an enemy soldier of team 2 with its scene object; the enemy's controller.</summary>
    private static CharacterControllerBase EnemyOfOwnSoldier()
    {
        BattleContext.OwnTeam = 1;
        BattlePlayers.All.Add(new VirtualPlayer(1, team: 1, isMine: true));
        var enemyRecord = new VirtualPlayer(2, team: 2);
        BattlePlayers.All.Add(enemyRecord);
        // The soldier's ID equals the id of the enemy record, 2, and the record is also given his
        // scene object, so record and soldier point to the same enemy.
        var enemy = Soldier(2);
        enemyRecord.SetSceneObject(enemy.SceneObject);
        return enemy;
    }

    private static CharacterControllerBase Soldier(int id)
    {
        var obj = new SceneObject("Soldier " + id);
        var soldier = obj.AddComponent<MinimapSoldier>();
        soldier.ID = id;
        soldier.Synchronizator = obj.AddComponent<HumanSynchronizator>();
        return soldier;
    }

    [Fact]
    public void A_soldier_is_drawn_as_the_arrow_of_its_side_untinted_and_as_a_tinted_point_without_arrows()
    {
        var enemy = EnemyOfOwnSoldier();
        var arrows = Template<MinimapPlayerPoint>();
        (arrows.mySprite, arrows.mateSprite, arrows.enemySprite) = (Arrow("own"), Arrow("ally"), Arrow("enemy"));

        var point = (MinimapPlayerPoint)_controller.GetPoint(RegisterSoldier(enemy, arrows))!;

        // With a sprite for each side the arrow alone tells the side, so the image stays white.
        Assert.Same(arrows.enemySprite, point.image!.Sprite);
        Assert.Equal(Engine.Rendering.Color.White, point.image.Color);

        // This second soldier also has ID 2 and so counts as an enemy by the same record. His
        // template has no sprites, which leaves enemyColor to tell his side.
        var plain = (MinimapPlayerPoint)_controller.GetPoint(RegisterSoldier(Soldier(2)))!;
        Assert.Null(plain.image!.Sprite);
        Assert.Equal(plain.enemyColor, plain.image.Color);
    }

    private static Sprite Arrow(string name) => new(name, null, new Vector2(64f), new Rect(0f, 0f, 64f, 64f));

    /// <summary>
    /// Attaches the marker while the soldier is inactive, then starts the test battle and runs 2.2
    /// s in steps of 0.05 s, after which the marker must have a point. Callers set the own team and
    /// the player records first. Without a template, a plain one with no arrows is used.
    /// </summary>
    private MinimapPlayerObject RegisterSoldier(CharacterControllerBase soldier, MinimapPlayerPoint? template = null)
    {
        soldier.SceneObject.SetActive(false);
        var marker = soldier.SceneObject.AddComponent<MinimapPlayerObject>();
        marker.characterController = soldier;
        marker.point = template ?? Template<MinimapPlayerPoint>();
        soldier.SceneObject.SetActive(true);
        HudRig.StartTestBattle().StartBattle();
        Host.RunSeconds(2.2f, 0.05f);
        Assert.NotNull(_controller.GetPoint(marker));
        return marker;
    }

    /// <summary>
    /// Creates the StormController, then a marker whose template carries both rings, and returns
    /// the point the controller holds after two frames. The template is assigned right after
    /// AddComponent, before the first of those frames.
    /// </summary>
    private MinimapStormPoint StormPoint()
    {
        new SceneObject("Storm").AddComponent<StormController>();
        var template = Template<MinimapStormPoint>();
        template.fixedPos = template.fixedRot = true;
        template._currentCircle = UiObjects.Create<MinimapRing>("Current", template);
        template._futureCircle = UiObjects.Create<MinimapRing>("Future", template);
        var storm = new SceneObject("Storm Marker");
        storm.AddComponent<MinimapStormObject>().point = template;
        Host.RunFrames(2);
        return (MinimapStormPoint)_controller.GetPoint(storm.GetComponent<MinimapStormObject>()!)!;
    }

    [Fact]
    public void The_storm_rings_take_the_zone_diameters_on_the_map_and_a_zone_without_radius_is_drawn_at_75()
    {
        var point = StormPoint();
        // A scale of 0.5 replaces the record's 2 from here on, while the offsets of 100 stay in
        // force.
        _controller.scale = 0.5f;
        Assert.False(point._futureCircle!.SceneObject.ActiveSelf);

        StormController.Instance!.PaintRings(new ZoneCycles { radius = 100f, plannedPosX = 10f, plannedPosZ = 20f });
        Assert.True(point._futureCircle.SceneObject.ActiveSelf);
        // The width is radius * scale * 2.02, here 100 * 0.5 * 2.02 = 101. The planned centre maps
        // to (10 + 100) * 0.5 = 55 and (20 + 100) * 0.5 = 60.
        Assert.Equal(101f, point._futureCircle.RectTransform.Rect.Width, 3);
        Assert.Equal(new Vector3(55f, 60f, 0f), point._futureCircle.Transform.LocalPosition);

        StormController.CurrentStormState = StormState.REDUCE;
        var current = new ZoneCycles { radius = 200f };
        var future = new ZoneCycles { radius = 100f };
        // While the zone shrinks, the current radius runs from 200 to 100 with the progress: 0.5
        // gives 150, and 1.7 is held at 100 instead of overshooting to 30.
        foreach (var (progress, radius) in new[] { (0.5f, 150f), (1.7f, 100f) })
        {
            point.UpdateStormCircles(current, future, progress);
            Assert.Equal(radius * 0.5f * 2.02f, point._currentCircle!.RectTransform.Rect.Width, 3);
        }

        // At progress 0 the width comes from the current zone alone, so 75.75 shows that a radius
        // of 0 is drawn as 75. The substitute must not be written back: the zone keeps its 0.
        var empty = new ZoneCycles();
        point.UpdateStormCircles(empty, new ZoneCycles { radius = 75f }, 0f);
        Assert.Equal(75f * 0.5f * 2.02f, point._currentCircle!.RectTransform.Rect.Width, 3);
        Assert.Equal(0f, empty.radius);

        StormController.CurrentStormState = StormState.WAITFORSHOWSTORM;
        // Both zones have a radius here, so it is the state alone that hides the current ring.
        point.UpdateStormCircles(current, future, 0f);
        Assert.False(point._currentCircle.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(StormState.WAITREDUCE)]
    [InlineData(StormState.REDUCE)]
    public void A_storm_point_made_after_the_cycle_began_shows_both_rings_at_the_next_update(StormState state)
    {
        // The state is set before the point is made, so PaintRings is never called for this point.
        // UpdateStormCircles alone has to switch on both rings and place the future one.
        StormController.CurrentStormState = state;
        var point = StormPoint();
        _controller.scale = 0.5f;
        Assert.False(point._futureCircle!.SceneObject.ActiveSelf);

        point.UpdateStormCircles(new ZoneCycles { radius = 200f }, new ZoneCycles { radius = 100f, plannedPosX = 10f, plannedPosZ = 20f }, 0.5f);
        Assert.True(point._currentCircle!.SceneObject.ActiveSelf);
        Assert.True(point._futureCircle.SceneObject.ActiveSelf);
        Assert.Equal(101f, point._futureCircle.RectTransform.Rect.Width, 3);
        Assert.Equal(new Vector3(55f, 60f, 0f), point._futureCircle.Transform.LocalPosition);
    }

    private sealed class MinimapSoldier : CharacterControllerBase
    {
    }
}
