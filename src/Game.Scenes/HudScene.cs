using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Battle.Medals;
using Game.Bots;
using Game.Characters;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Game.Hud.Bars;
using Game.Hud.Buttons;
using Game.Hud.Chat;
using Game.Hud.Effects;
using Game.Hud.Follow;
using Game.Hud.Hub;
using Game.Hud.Minimap;
using Game.Hud.Sight;
using Game.Hud.Widgets;
using Game.Server.Records;
using Game.Vehicles;
using Realtime;

namespace Game.Scenes;

/// <summary>
/// The battle interface over a small test map: the own soldier, an ally and an enemy in a test battle on an offline
/// room. The own soldier holds a rifle through his items, so the ammunition reads "30/90"; the camera follower follows
/// him, so the minimap lies and turns under his point. The mode panel shows and closes with the match's start, the enemy falls after a second (medals, points and
/// the victim banner), the own soldier dies (the death overlay and the respawn countdown), and the battle's end fades
/// to the result.
/// </summary>
public sealed class HudScene : TestScene
{
    private const int RespawnSeconds = 5;
    private const short KnifeId = 1;
    private const float MinimapScale = 12f;

    private RealtimeClient? _client;
    private SceneObject? _enemyModel;
    private VirtualPlayer? _enemy;
    private VirtualPlayer? _ally;
    private bool _respawnAsked;
    private bool _matchFinished;
    private ItemsManager? _items;
    private Vector3 _viewAngles;

    public override string Name => "hud";

    protected override void Build()
    {
        OutdoorSetup.Daylight(30f, 140f, new Vector3(45, 30, 0));
        _viewAngles = OutdoorSetup.MainCamera(55f, new Vector3(0, 3f, -6f), new Vector3(0, 1f, 3f)).Transform.EulerAngles;
        OutdoorSetup.GridGround();
        BuildMap();
        _client = DeathmatchScene.OfflineClient();
        PrepareSession();
        GameEvents.AddRespawnRequested(() => _respawnAsked = true);
        GameEvents.AddMatchFinished(() => _matchFinished = true);

        AddUntil("the offline room is up", () => _client.InRoom);
        AddStep("the soldiers join", AddPlayers);
        AddStep("the map's minimap image", RegisterMinimap);
        AddStep("load the battle interface", () => BattleInterfaceScene.Load(EngineHost.Current));
        AddStep("the own soldier takes the rifle", TakeRifle);
        AddUntil("the ammunition reads 30/90", () => AmmoText() == "30/90");
        AddStep("the knife in hand", () => _items!.Equip(LoadoutItemSwitcher.MeleeSlot));
        AddAssert("the knife shows no clip", () => AmmoText() != "30/90");
        AddStep("the rifle again", () => _items!.Equip(LoadoutItemSwitcher.PrimarySlot));
        AddAssert("the rifle's 30/90 is back at once", () => AmmoText() == "30/90");
        AddUntil("the test battle runs", BattleSession.IsBattleRunning);
        AddAssert("the mode panel shows", () => ModePanel() is { ActiveSelf: true });
        AddStep("the match starts", () => BattleSession.Controller!.StartBattle());
        AddAssert("the mode panel closes", () => ModePanel() is { ActiveSelf: false });
        AddStep("the labels, the pet and the world buttons appear", ShowWorldParts);
        AddUntil("the ally's name shows over its head", () => Label(_ally) is { IsVisible: true });
        AddStep("the rifle's crosshair at rest", () => Spread(0.01f));
        AddAssert("its sides stand 5 from the centre", () => CrosshairOffset() == 5f);
        AddStep("the spread grows while running", () => Spread(0.04f));
        AddAssert("the crosshair widens to 20", () => CrosshairOffset() == 20f);
        AddAssert("the minimap shows the map's image", () => MinimapController.Instance is { Scale: MinimapScale, SceneObject.ActiveInHierarchy: true });
        AddUntil("the map lies under the own point", OwnPointCentred);
        AddUntil("the ally's point shows beside the own", () => MinimapController.Instance!.Points.Count(p => p is MinimapPlayerPoint { SceneObject.ActiveSelf: true }) == 2, 300);
        AddStep("the view turns right", () => TurnView(90f));
        AddUntil("the small map turns with it", () => MathF.Abs(Heading() - 90f) < 1f);
        AddWait(20);
        AddStep("the view turns back", () => TurnView(0f));
        AddStep("M shows the whole map", () => Find<MinimapResizer>()!.SwichMapSize());
        AddAssert("the map is full size", () => Find<MinimapResizer>() is { IsMapFull: true });
        AddUntil("the whole map stands north up", () => Heading() == 0f);
        AddWait(20);
        AddStep("M again returns to the small map", () => Find<MinimapResizer>()!.SwichMapSize());
        AddStep("the own soldier writes in the chat", () => BattleChatController.Instance!.SendCommonMessage("  follow me  "));
        AddUntil("the chat lists the line", () => ChatRows().Any(r => r.EndsWith("follow me</color>", StringComparison.Ordinal)));
        AddStep("the own soldier hits the enemy", HitEnemy);
        AddUntil("the enemy's name shows after the hit", () => Label(_enemy) is { IsVisible: true });
        AddUntil("the enter button shows the car's fuel", () => Find<EnterCarButton>() is { IsVisible: true, fuel.Text: "100%" });
        AddStep("a hit on a crate", () => DamageBar.Instance!.AnimateAndHide(800f, 1000f, -250f));
        AddAssert("the damage bar shows", () => DamageBar.Instance is { IsShown: true });
        AddWait(60);
        AddStep("the own soldier kills the enemy", KillEnemy);
        AddUntil("medals, points and the victim banner slide in", KillShown);
        AddUntil("the chat announces the kill", () => ChatRows().Count == 2 && ChatRows()[1].EndsWith(_enemy!.Name + "</color>", StringComparison.Ordinal));
        AddWait(150);
        AddStep("the own soldier dies", Die);
        AddAssert("the death overlay and the countdown show", () =>
            ScreenEffectsManager.Instance!.IsEffectActive(EffectType.DeadEffect) && Find<RespawnPanel>()?._timerLabel?.Text == "00:05");
        AddUntil("the respawn is asked for at zero", () => _respawnAsked, (RespawnSeconds + 1) * 60);
        AddStep("the soldier is back", () => ScreenEffectsManager.Instance!.StopEffectByType(EffectType.DeadEffect));
        AddStep("the battle ends", () => FinishBattleFader.Fade(BattleResult.Win, null));
        AddUntil("the match's end is announced", () => _matchFinished, 240);
        AddUntil("the fade reaches the result's summary", () => Find<FinishBattleFader>()?._summaryBlock is { Alpha: > 0.99f }, 600);
    }

    private UIFollowNickNamePlayer? Label(VirtualPlayer? player) =>
        UIFollowTargetController.Instance?.FollowTargets.OfType<UIFollowNickNamePlayer>().FirstOrDefault(l => l.Player == player);

    private void ShowWorldParts()
    {
        foreach (var player in new[] { _ally!, _enemy! })
        {
            var type = player.IsAlly() ? FollowObjectType.NicknameTeam : FollowObjectType.NicknameEnemy;
            UIFollowTargetController.CreateUIFollowObject(type, player.GetSceneObject()!.Transform.Find("Head") ?? player.GetSceneObject()!.Transform, [player]);
        }

        var pet = Stand("Own pet", new Vector3(1.2f, 0.4f, 1.5f), new Vector3(0.5f), Color.FromBytes(240, 170, 60), new VirtualPlayer(40, 1) { Name = "Biscuit" });
        var petController = pet.SceneObject.AddComponent<PetController>();
        petController.PetLevelData = new PetLevel { Number = 2, RebirthTime = 3 };
        petController.VirtualPlayer = pet.VirtualPlayer;
        petController.Synchronizator = pet.Synchronizator;
        PetPanel.Instance!.Init(petController);
        PetPanel.Instance.UltaButton!.SetState(UltaButtonState.RELOAD, 20f);
        BattleContext.Health.SetValue(720f);

        var car = PrimitiveObjects.Create(PrimitiveShape.Box, "Car", new Material("Car") { Color = Color.FromBytes(60, 70, 90) });
        car.Transform.Position = new Vector3(-3.5f, 0.6f, 5f);
        car.Transform.LocalScale = new Vector3(1.8f, 1.2f, 3f);
        var blocks = car.AddComponent<CarBlocksController>();
        var door = PrimitiveObjects.Create(PrimitiveShape.Box, "Door", new Material("Door") { Color = Color.FromBytes(150, 110, 70) });
        door.Transform.Position = new Vector3(3.5f, 1f, 4f);
        door.Transform.LocalScale = new Vector3(1.2f, 2f, 0.2f);
        car.AddComponent<ButtonCaller>().Show = target => InteractiveButtons.Instance!.ShowButton(FollowObjectType.EnterCarButton, target, blocks);
        door.AddComponent<ButtonCaller>().Show = target => InteractiveButtons.Instance!.ShowButton(FollowObjectType.UseButton, target, null);
    }

    private void HitEnemy()
    {
        var hit = new DamageInfo(30f, DamageType.STANDARD, 1, _enemyModel!.Transform.Position, Vector3.UnitY, VirtualPlayer.GetLocal()!.Id);
        _enemy!.GetCharacterController()!.Synchronizator!.HealthPercent.SetValue(0.7f);
        GameEvents.RaiseEnemyHitByLocalPlayer(hit, _enemy);
        SightController.Instance?._automatic.ShowHit(false);
    }

    /// <summary>What a rifle's spread model tells the sight while the rifle is held.</summary>
    private static void Spread(float spread)
    {
        var sight = SightController.Instance!;
        sight.SetReticle(ReticleType.Automatic)!.SetSize(spread * SightController.SizeFactor);
    }

    private static bool OwnPointCentred()
    {
        var minimap = MinimapController.Instance!;
        var own = minimap.Points.OfType<MinimapPlayerPoint>().FirstOrDefault(p => p.Transform.LocalPosition == minimap.GetPointLocalPosition(BattleContext.OwnPlayer!.Transform));
        return own is not null && minimap.image!.Transform.LocalPosition == -own.Transform.LocalPosition;
    }

    /// <summary>The view's yaw, as the aim camera turns it under the mouse.</summary>
    private void TurnView(float yaw) => Camera.Main!.Transform.EulerAngles = _viewAngles + new Vector3(0f, yaw, 0f);

    private static float Heading() => MinimapController.Instance!.rotatePoint!.LocalEulerAngles.Z;

    private static float CrosshairOffset() => SightController.Instance!._automatic.Main.Sides[1].RectTransform.AnchoredPosition.X;

    private static List<string> ChatRows()
    {
        var content = BattleChatController.Instance?.messageCreator?.scrollRect?.Content?.Transform;
        return content is null ? [] : Enumerable.Range(0, content.ChildCount).Select(content.GetChild)
            .Where(row => row.SceneObject.ActiveSelf)
            .Select(row => row.SceneObject.GetComponent<BattleChatMessageTemplate>()!.labelMessage!.Text).ToList();
    }

    private static StandInSoldier Stand(string name, Vector3 position, Vector3 scale, Color color, VirtualPlayer player)
    {
        var model = PrimitiveObjects.Create(PrimitiveShape.Capsule, name, new Material(name) { Color = color });
        model.SetActive(false);
        model.Transform.Position = position;
        model.Transform.LocalScale = scale;
        var soldier = model.AddComponent<StandInSoldier>();
        soldier.Synchronizator = model.AddComponent<PetSynchronizator>();
        model.SetActive(true);
        soldier.Synchronizator.HealthPercent.SetValue(1f);
        soldier.VirtualPlayer = player;
        soldier.ID = player.Id;
        player.SetSceneObject(model);
        var head = new SceneObject("Head");
        head.Transform.SetParent(model.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        return soldier;
    }

    /// <summary>Shows its world button every frame, as a vehicle trigger or a door does while the soldier is near.</summary>
    private sealed class ButtonCaller : Behaviour
    {
        public Action<Transform>? Show { get; set; }

        protected override void Update() => Show?.Invoke(Transform);
    }

    private static T? Find<T>()
        where T : Component => EngineHost.Current.FindFirst<T>();

    private static SceneObject? ModePanel() => Find<ModeInfoPanel>()?._container;

    private static void BuildMap()
    {
        foreach (var (x, z, height) in new[] { (-5f, 6f, 2f), (4f, 8f, 3f), (0f, 12f, 1.5f), (-3f, 10f, 1f) })
        {
            var wall = PrimitiveObjects.Create(PrimitiveShape.Box, "Cover", new Material("Cover") { Color = Color.FromBytes(120, 124, 132) });
            wall.Transform.Position = new Vector3(x, height / 2f, z);
            wall.Transform.LocalScale = new Vector3(2f, height, 1f);
            var marker = wall.AddComponent<MinimapWallObject>();
            marker.point = MinimapBuilder.PointTemplate<MinimapWallPoint>(MinimapScale, sortingIndex: 5);
            UiObjects.EnsureRect(marker.point.SceneObject).SizeDelta = new Vector2(2f, 1f) * MinimapScale;
            marker.point.image!.Color = Color.FromBytes(120, 124, 132);
        }
    }

    /// <summary>A plain map image and the map record that places the world on it, for the scene the interface loads over.</summary>
    private static void RegisterMinimap()
    {
        var scene = EngineHost.Current.Scenes.ActiveSceneName;
        EngineHost.Current.Resources.Register(MinimapController.ImageFolder + scene, static () => new Sprite("minimap", null, new Vector2(256f), new Rect(0f, 0f, 256f, 256f)));
        DataRegistry.BattleMaps.SetItems([new BattleMap { Name = scene, MiniMapScale = MinimapScale }]);
    }

    private static void PrepareSession()
    {
        DataRegistry.Medals.SetItems([Medal(MedalType.KillPoint, 100), Medal(MedalType.FirstBloodKillTag, 50)]);
        DataRegistry.Constants.SetItems([new KeyValueRow { Id = 1, Key = "BattleRespawnSeconds", Value = RespawnSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) }]);
        BattleSession.Mode = BattleModeType.Test;
        BattleSession.Map = new BattleMap { Name = "Test", MaxPlayers = 4 };
        BattleSession.LoadRules();
    }

    private static Medal Medal(MedalType type, int points) => new()
    {
        Id = (short)type,
        Name = type.ToString(),
        Icon = "Medals/" + type,
        TitleLocalizationKey = "medal_" + type,
        PointsCount = points,
        Multiplier = 1,
    };

    private void AddPlayers()
    {
        var local = VirtualPlayer.GetLocal()!;
        local.Team = 1;
        BattleContext.OwnTeam = 1;
        _ally = new VirtualPlayer(2, 1) { Name = "Ally" };
        _enemy = new VirtualPlayer(3, 2) { Name = "Raider" };
        BattlePlayers.AddPlayer(_ally);
        BattlePlayers.AddPlayer(_enemy);
        _items = Soldier(local);
        var ally = Stand("Ally", new Vector3(-2.5f, 1f, 3f), Vector3.One, Color.FromBytes(70, 190, 100), _ally);
        ally.SceneObject.SetActive(false);
        var marker = ally.SceneObject.AddComponent<MinimapPlayerObject>();
        marker.characterController = ally;
        marker.point = MinimapBuilder.PointTemplate<MinimapPlayerPoint>(10f);
        ally.SceneObject.SetActive(true);
        _enemyModel = Stand("Enemy", new Vector3(2f, 1f, 6f), Vector3.One, Color.FromBytes(220, 60, 50), _enemy).SceneObject;
    }

    /// <summary>
    /// The local player: a soldier controller with its items manager, standing still, followed by the camera
    /// follower and marked on the minimap as a battle's soldier is.
    /// </summary>
    private static ItemsManager Soldier(VirtualPlayer local)
    {
        var model = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Own soldier", new Material("Own soldier") { Color = Color.FromBytes(60, 120, 230) });
        model.SetActive(false);
        model.Transform.Position = new Vector3(0f, 1f, 0f);
        var player = model.AddComponent<PlayerController>();
        foreach (var module in new[] { typeof(CharacterLoaderModule), typeof(AnimatorManager), typeof(RaycasterModule), typeof(HumanSynchronizator), typeof(ItemsManager) })
        {
            model.AddComponent(module);
        }

        model.AddComponent<Rigidbody>().IsKinematic = true;
        var marker = model.AddComponent<MinimapPlayerObject>();
        marker.characterController = player;
        marker.point = MinimapBuilder.PointTemplate<MinimapPlayerPoint>(14f);
        BattleContext.OwnPlayer = player;
        model.SetActive(true);
        player.ID = local.Id;
        local.SetSceneObject(model);
        new SceneObject("Camera Follower").AddComponent<CameraFollower>();
        return player.Module<ItemsManager>();
    }

    /// <summary>The rifle and the knife through the soldier's items, the rifle in hand with 30 in the clip and 90 more.</summary>
    private void TakeRifle()
    {
        DataRegistry.Weapons.SetItems([RifleScene.FieldRifle(), new Weapon { Id = KnifeId, Name = "Knife", Slot = WeaponSlot.Melee, Levels = [new WeaponLevel { WeaponId = KnifeId, Number = 1 }] }]);
        _items!.AddItem(RifleScene.RifleId, 1, LoadoutItemSwitcher.PrimarySlot, new ItemAmmoData(30, 90));
        _items.AddItem(KnifeId, 1, LoadoutItemSwitcher.MeleeSlot, null);
        _items.Equip(LoadoutItemSwitcher.PrimarySlot);
    }

    private static string AmmoText() => Find<InterfaceAmmoManager>()?._textAmmo?.Text ?? string.Empty;

    /// <summary>What the battle statistic and the kill report do for the local player's kill.</summary>
    private void KillEnemy()
    {
        _enemyModel?.SetActive(false);
        var hit = new DamageInfo(120f, DamageType.STANDARD, 1, _enemyModel!.Transform.Position, Vector3.UnitY, VirtualPlayer.GetLocal()!.Id);
        InterfaceController.ShowMedal(KillMedalSets.Kill, [DataRegistry.Medals.GetMedal(MedalType.FirstBloodKillTag)!]);
        GameEvents.RaiseKillByLocalPlayer(_enemy!, hit);
        SightController.Instance?._automatic.ShowKill(hit, false);
        BattleChatController.Instance?.SendKillMessage(VirtualPlayer.GetLocal()!.Id, _enemy!.Id);
    }

    private bool KillShown()
    {
        var hub = InterfaceController.Instance;
        return hub?._battleMedalsViewer is { Shown.Count: 1 }
            && hub._battlePointsViewer?._medalPoints?.Text == "+ 150"
            && VictimIndicator.Instance?.name?.Text == _enemy!.Name;
    }

    private static void Die()
    {
        ScreenEffectsManager.Instance!.StartEffect(EffectType.DeadEffect);
        BattleSession.Controller!.StartRespawn();
    }
}
