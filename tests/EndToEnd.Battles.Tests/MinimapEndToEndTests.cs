using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Battle.Royale;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Minimap;
using Game.Menu.Hub;
using Game.Tests;
using Game.UI.Battle;
using Game.Vehicles;

namespace EndToEnd.Tests;

/// <summary>
/// The battle minimap of developer battles against the in-process local server: the map's picture, the marks of the
/// own soldier, the other soldiers, the cars, the capture zones, the drop transport and the wall, each drawn with its
/// symbol and following its object, and the large map on M and Tab.
/// </summary>
[Collection(ClientState.Name)]
public sealed class MinimapEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-minimap-device";
    private const float Tolerance = 0.01f;

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"minimap-e2e-{Guid.NewGuid():N}.db");

    public MinimapEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public static TheoryData<string, string> ModeMaps() => DeveloperBattlesEndToEndTests.ModeMaps();

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [MemberData(nameof(ModeMaps))]
    public Task M_and_Tab_open_the_whole_map_under_the_own_mark(string mode, string map) => InBattle(mode, map, minimap =>
    {
        Assert.Equal(MinimapController.ImageFolder + map + ".png", minimap.image!.Sprite?.TexturePath);
        Assert.True(Host.StepUntil(() => OwnPoint() is { SceneObject.ActiveSelf: true }, limitSeconds: 10), "the own soldier has no mark");

        var resizer = minimap.resizer!;
        var frame = resizer.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        var small = frame.SizeDelta;
        var input = new PlayerInput(Host);
        var states = new List<(bool Full, Vector2 Size, Vector3 Map)>();
        // The item bar's Build tab lies under the whole map: while the map is open a click there lands on the map.
        var build = EngineHost.Current.FindAll<Game.UI.Battle.ChangeInventoryButton>().Single(b => b.Type == Game.Characters.Items.InventoryKind.BUILD);
        var underMap = new List<Engine.UI.Graphic?>();
        foreach (var key in new[] { KeyCode.M, KeyCode.M, KeyCode.Tab })
        {
            input.Key(key);
            Host.RunFrames(1);
            states.Add((resizer.IsMapFull, frame.SizeDelta, minimap.image.Transform.LocalPosition));
            underMap.Add(Engine.UI.UiSystem.For(Host).Raycast(((PointerTarget)build).ScreenPoint(Host)));
        }

        Assert.Equal(new Engine.UI.Graphic?[] { minimap.image, build._button, minimap.image }, underMap);

        var whole = minimap.image.RectTransform.SizeDelta;
        Assert.Equal((true, whole, Vector3.Zero), states[0]);
        Assert.Equal((false, small), (states[1].Full, states[1].Size));
        Assert.Equal((true, whole, Vector3.Zero), states[2]);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("[MinimapController::Start]", StringComparison.Ordinal));
    });

    [Fact]
    public Task Marks_follow_the_own_soldier_the_allies_and_the_cars_and_enemies_show_only_around_their_shots() => InBattle("TeamClassic", "Depot", minimap =>
    {
        Assert.True(Host.StepUntil(() => OwnPoint() is { SceneObject.ActiveSelf: true }, limitSeconds: 10), "the own soldier has no mark");

        // The player walks forward: the own mark keeps to the soldier and the small map scrolls under it.
        var own = BattleContext.OwnPlayer!;
        var start = own.Transform.Position;
        // A bot of his team that came in beside him may stand in his way: after a second he steps aside as he walks.
        Host.Input.PressKey(KeyCode.W);
        var frames = 0;
        var walked = Host.StepUntil(
            () =>
            {
                if (++frames == 60)
                {
                    Host.Input.PressKey(KeyCode.D);
                }

                return frames >= 90 && Vector3.Distance(start, own.Transform.Position) > 1f;
            },
            limitSeconds: 6);
        Host.Input.ReleaseKey(KeyCode.W);
        Host.Input.ReleaseKey(KeyCode.D);
        Host.RunFrames(1);
        Assert.True(walked, $"the soldier did not walk (dead {own.IsDead}, at {own.Transform.Position} from {start})");
        AssertAt(minimap, OwnPoint()!, own.Transform);
        AssertNear(-minimap.GetPointLocalPosition(own.Transform), minimap.image!.Transform.LocalPosition);

        // The other soldiers are marked two seconds after the start; allies show where they are, enemies only
        // while they shoot and for three seconds after. Those seconds run while the small map runs and the enemy is
        // up: a mark's countdown waits while the own soldier is down or the enemy is.
        Assert.True(Host.StepUntil(() => Soldiers().Count(s => s.Point is not null) == Soldiers().Count && Soldiers().Count > 1, limitSeconds: 10), "the other soldiers have no marks");
        var quietFor = new Dictionary<VirtualPlayer, float>();
        var allyFirst = new Dictionary<VirtualPlayer, Vector3>();
        var allyMoved = false;
        for (var frame = 0; frame < 600; frame++)
        {
            Host.RunFrames(1);
            // While the own soldier is down the battle screen, and the small map on it, is hidden and places nothing.
            if (!minimap.IsActiveAndEnabled)
            {
                continue;
            }

            foreach (var (player, character, point) in Soldiers())
            {
                if (point is null || player.IsMine || player.IsDead || character.IsDisable)
                {
                    continue;
                }

                if (player.IsAlly())
                {
                    Assert.True(point.SceneObject.ActiveSelf, "an ally's mark is hidden");
                    AssertAt(minimap, point, character.Transform);
                    allyMoved |= Vector3.Distance(allyFirst.TryAdd(player, point.Transform.LocalPosition) ? point.Transform.LocalPosition : allyFirst[player], point.Transform.LocalPosition) > 1f;
                    continue;
                }

                if (character.Synchronizator is { IsShoot: true })
                {
                    quietFor[player] = 0f;
                    Assert.True(point.SceneObject.ActiveSelf, "a shooting enemy's mark is hidden");
                }
                else
                {
                    // An enemy not seen shooting yet may have shot just before the watch began.
                    var quiet = quietFor[player] = quietFor.GetValueOrDefault(player) + Time.DeltaTime;
                    Assert.True(!point.SceneObject.ActiveSelf || quiet <= MinimapPlayerPoint.RevealSeconds + 0.1f, $"a quiet enemy's mark shows {quiet:F2} s after his shot");
                }
            }
        }

        Assert.True(allyMoved, "no ally mark moved");

        // The map's cars stand on the map in the colour of an empty car.
        var cars = EngineHost.Current.FindAll<CarBlocksController>();
        Assert.NotEmpty(cars);
        foreach (var car in cars)
        {
            var point = Assert.IsType<MinimapCarPoint>(minimap.GetPoint(car.GetComponentInChildren<MinimapCarObject>()!));
            AssertAt(minimap, point, car.Transform);
            Assert.Equal("Car", point.image!.Sprite?.Name);
        }
    });

    [Fact]
    public Task In_the_team_royale_the_drop_transport_is_marked_where_it_flies_and_the_wall_shades_the_own_side() => InBattle("TeamBattleRoyale", "Wasteland", minimap =>
    {
        Assert.True(Host.StepUntil(() => Transport()?.GetComponentInChildren<MinimapFlyTransportObject>() is { } mark && minimap.GetPoint(mark) is not null, limitSeconds: 30), "the drop transport has no mark");
        var transport = Transport()!;
        var point = minimap.GetPoint(transport.GetComponentInChildren<MinimapFlyTransportObject>()!)!;
        var first = point.Transform.LocalPosition;
        Host.RunFrames(30);
        Assert.True(Vector3.Distance(first, point.Transform.LocalPosition) > 1f, "the transport's mark stood still");
        AssertAt(minimap, point, transport.Transform);
        Assert.Equal(("Transport", Engine.Rendering.Color.White), (point.image!.Sprite?.Name, point.image.Color));

        var wall = StormController.Instance!._wall!;
        Assert.True(Host.StepUntil(() => wall.ActiveInHierarchy, limitSeconds: 60), "the wall never stood");
        Assert.True(Host.StepUntil(() => WallPoint(minimap, wall) is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 2), "the wall has no mark");
        var wallPoint = WallPoint(minimap, wall)!;
        Assert.Equal((BattleContext.OwnTeam == 1, BattleContext.OwnTeam == 2), (wallPoint._side1!.ActiveSelf, wallPoint._side2!.ActiveSelf));
        Assert.Equal(wall.Transform.LossyScale.Z * minimap.Scale, wallPoint.GetComponent<Engine.UI.RectTransform>()!.SizeDelta.Y, 3);
        // A strip of bricks along the wall, one brick picture after another.
        Assert.Equal(("Wall", Engine.UI.ImageType.Tiled, MinimapMarkTemplates.WallWidth), (wallPoint.image!.Sprite?.Name, wallPoint.image.Type, wallPoint.GetComponent<Engine.UI.RectTransform>()!.SizeDelta.X));
    });

    [Fact]
    public Task In_a_point_capture_battle_each_zone_is_marked_upright_with_its_letter() => InBattle("PointCapture", "Old Town", minimap =>
    {
        var zones = Game.Battle.Modes.CapturePointsManager.Instance!.Points;
        Assert.NotEmpty(zones);
        Assert.True(
            Host.StepUntil(() => zones.All(z => ZonePoint(minimap, z) is { letter.Text.Length: > 0 }), limitSeconds: 10),
            "a zone has no lettered mark");
        var letters = zones.Select(z => ZonePoint(minimap, z)!.letter!.Text).ToList();
        Assert.Equal(zones.Select(z => Game.UI.Battle.PointCaptureGUI.GetLetter(z.GetComponent<Realtime.Binding.NetworkView>()!.ViewId)), letters);
        Assert.Equal(letters.Count, letters.Distinct().Count());
        foreach (var zone in zones)
        {
            var point = ZonePoint(minimap, zone)!;
            AssertAt(minimap, point, zone.Transform);
            Assert.Equal("CapturePoint", point.image!.Sprite?.Name);
            // Upright on screen, however the small map under it has turned.
            Assert.True(Math.Abs(Math.IEEERemainder(point.Transform.EulerAngles.Z, 360.0)) < 0.01, $"the zone's mark is turned by {point.Transform.EulerAngles.Z}");
        }
    });

    private static MinimapCapturePoint? ZonePoint(MinimapController minimap, Game.Battle.Modes.CapturePoint zone) =>
        zone.GetComponentInChildren<MinimapCaptureObject>() is { } mark ? minimap.GetPoint(mark) as MinimapCapturePoint : null;

    private static BattleRoyaleFlyTransport? Transport() => EngineHost.Current.FindFirst<BattleRoyaleFlyTransport>();

    private static MinimapWallPoint? WallPoint(MinimapController minimap, SceneObject wall) =>
        wall.GetComponentInChildren<MinimapWallObject>(includeInactive: true) is { } mark ? minimap.GetPoint(mark) as MinimapWallPoint : null;

    private static MinimapPlayerPoint? OwnPoint() => PointOf(BattleContext.OwnPlayer);

    private static MinimapPlayerPoint? PointOf(CharacterControllerBase? character) =>
        character?.GetComponentInChildren<MinimapPlayerObject>() is { } mark ? MinimapController.Instance?.GetPoint(mark) as MinimapPlayerPoint : null;

    private static List<(VirtualPlayer Player, CharacterControllerBase Character, MinimapPlayerPoint? Point)> Soldiers() =>
        BattlePlayers.All.Players
            .Where(p => p.Kind is PlayerType.HUMAN or PlayerType.HUMAN_BOT)
            .Select(p => (p, c: p.GetCharacterController()))
            .Where(t => t.c is { } c && c)
            .Select(t => (t.p, t.c!, PointOf(t.c)))
            .ToList();

    private static void AssertAt(MinimapController minimap, MinimapBasePoint point, Transform target) =>
        AssertNear(minimap.GetPointLocalPosition(target), point.Transform.LocalPosition);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, was {actual}");

    /// <summary>A developer battle of the mode on the map against the in-process server, played through its minimap.</summary>
    private async Task InBattle(string mode, string map, Action<MinimapController> play)
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, DeveloperDevice);
        try
        {
            play(StartBattle(mode, map));
        }
        finally
        {
            DeveloperBattle.EndSession(Host, server);
        }
    }

    private MinimapController StartBattle(string mode, string map)
    {
        MainMenuStart.Run(Host);
        Assert.True(Host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
        foreach (var record in DataRegistry.BattleModes.Items)
        {
            record.WaitDuration = TimeSpan.FromSeconds(1);
            record.PrepareDuration = TimeSpan.FromSeconds(1);
        }

        DeveloperBattle.Start(mode, map);
        Assert.True(Host.StepUntil(() => BattleSession.Controller is { InProcess: true }, limitSeconds: 60), "the match did not start:\n" + string.Join("\n", Log.Texts.TakeLast(40)));
        Assert.True(Host.StepUntil(() => MinimapController.Instance is { SceneObject.ActiveInHierarchy: true, Scale: > 0f }, limitSeconds: 10), "the minimap is off");
        return MinimapController.Instance!;
    }
}
