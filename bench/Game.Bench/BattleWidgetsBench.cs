/*
 * Times the battle interface's per-frame calls without a full host step. Setup builds the shared
 * state first (own team, camera, pool, follow controller), then the characters, the capture panel,
 * the item buttons, the weapon data and the pickups that use it. The capture panel is driven
 * through static calls, while the slots, buttons and follow controller are held in fields. The
 * benchmark feeds new progress, shows the pickups again, refreshes the buttons and updates the
 * follow targets, in that order.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Battle.Modes;
using Game.Characters.Core;
using Game.Characters.Network;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Game.Hud.Follow;
using Game.Hud.Widgets;
using Game.Shop.Inventory;
using Game.UI.Battle;
using Game.World.Pickups;
using Game.World.Sceneobjects;
using BonusPickup = Game.World.Pickups.BonusPickup;

namespace Game.Bench;

/// <summary>
/// One frame of the battle widgets: the capture panel fed by three points, four pickup slots kept alive by their
/// pickups, the item buttons refreshed, and the late update of 32 follow targets (target under 50 µs, 0 B).
/// </summary>
[MemoryDiagnoser]
public class BattleWidgetsBench
{
    private const int FollowCount = 32;
    private const int PickupCount = 4;
    /// <summary>
    /// Links the registered weapon to the pickups, which are initialised with the same id.
    /// </summary>
    private const short Rifle = 40;

    private readonly List<BonusPickup> _pickups = new();
    private HeadlessHost _host = null!;
    private UIFollowTargetController _follow = null!;
    private PickupUI _slots = null!;
    private CharacterItemButtons _buttons = null!;
    /// <summary>
    /// Carried between calls so that the capture panel gets a changed value each frame.
    /// </summary>
    private float _progress;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        // Set before the characters are made, because IsAlly below decides which kind of nickname
        // each one gets.
        BattleContext.OwnTeam = 1;
        new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        new SceneObject("Pool").AddComponent<GameObjectPool>();
        _follow = new SceneObject("Follow").AddComponent<UIFollowTargetController>();
        for (var i = 0; i < FollowCount; i++)
        {
            var player = Character(i);
            UIFollowTargetController.CreateUIFollowObject(player.IsAlly() ? FollowObjectType.NicknameTeam : FollowObjectType.NicknameEnemy, player.GetSceneObject()!.Transform, [player]);
        }

        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1280, 720));
        BuildCapture(canvas);
        _buttons = BattleItemButtonsLayout.Build(canvas);
        _slots = UiObjects.Create<PickupUI>("Pickups", canvas);
        // The weapon has to be registered before the hand items are built, and both before the
        // pickups that refer to it.
        DataRegistry.Weapons.SetItems([new Weapon { Id = Rifle, Name = "Rifle", Levels = [] }]);
        DataRegistry.HandItems.Build();
        for (var i = 0; i < PickupCount; i++)
        {
            _pickups.Add(Pickup(i));
        }

        var soldier = new SceneObject("Own soldier");
        BattleContext.OwnPlayer = soldier.AddComponent<PlayerController>();
        _host.RunFrames(2);
        // BuildCapture registers three points, each of which adds a marker, so 32 + 3 = 35 targets
        // are expected. Any other count would mean the benchmark measures a different load.
        if (_follow.FollowTargets.Count != FollowCount + 3)
        {
            throw new InvalidOperationException($"{_follow.FollowTargets.Count} of {FollowCount} follow targets and 3 point markers made");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int OneFrameOfBattleWidgets()
    {
        // Climbs by 0.5 and returns to 0 after 99, so the values run 0.5, 1, up to 99, then 0
        // again.
        _progress = _progress >= 99f ? 0f : _progress + 0.5f;
        for (var point = 1; point <= 3; point++)
        {
            // The two shares sum to 100: at progress 30 the second is 70.
            PointCaptureGUI.SetProgress(point, _progress, 100f - _progress);
            // The last argument is true for point 2 alone, so both cases are exercised in each
            // frame.
            PointCaptureGUI.ShowMyProgress(point, _progress, point == 2);
        }

        for (var i = 0; i < _pickups.Count; i++)
        {
            // Shown again on each call, as the slots need it to stay alive; the same four pickups
            // are passed.
            _slots.ShowSlotButton(_pickups[i]);
        }

        _buttons.RefreshItemButtons();
        // Called directly, so the host's other per-frame work stays out of the figure.
        _follow.UpdateElements();
        return _slots.CreatedCount;
    }

    /// <summary>
    /// Builds the panel while inactive, so that PointCaptureGUI starts with its indicators and
    /// slider assigned, and registers the points after activating it. Points are numbered from 1,
    /// unlike the array of indicators.
    /// </summary>
    private static void BuildCapture(Canvas canvas)
    {
        var panel = UiObjects.Create("Capture", canvas);
        panel.SceneObject.SetActive(false);
        var gui = panel.SceneObject.AddComponent<PointCaptureGUI>();
        gui._points = new[] { "A", "B", "C" }.Select(letter =>
        {
            var indicator = UiObjects.Create<PointIndicator>(letter, panel);
            indicator._letter = UiObjects.Create<TextLabel>("Letter", indicator);
            indicator._letter.Text = letter;
            indicator._blue = UiObjects.Create<Image>("Blue", indicator);
            indicator._red = UiObjects.Create<Image>("Red", indicator);
            return indicator;
        }).ToArray();
        gui._myProgress = UiObjects.Create<Slider>("Mine", panel);
        gui._myProgress.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        for (var point = 1; point <= 3; point++)
        {
            PointCaptureGUI.RegisterPoint(point, new SceneObject("Point " + point).Transform);
        }
    }

    /// <summary>
    /// Makes a pickup with its own id (500 to 503) and its drop data set before Init, and activates
    /// it last so that it starts fully described.
    /// </summary>
    private static BonusPickup Pickup(int index)
    {
        var root = new SceneObject("Pickup " + index);
        root.SetActive(false);
        root.Transform.Position = new Vector3(index, 0f, 0f);
        var pickup = root.AddComponent<BonusPickup>();
        pickup.UniqueId = 500 + index;
        pickup.Data = [new DropBonusData { Level = 3, ClipAmmo = 30, ReserveAmmo = 90 }];
        pickup.Init(SceneObjectType.HandItem, Rifle, new SceneObject("Model"));
        root.SetActive(true);
        return pickup;
    }

    /// <summary>
    /// Makes one character on a ring of radius 12 with a player record. Even indices join team 1,
    /// which is the own team, and odd ones team 2, giving 16 of each.
    /// </summary>
    private static VirtualPlayer Character(int index)
    {
        var angle = index * MathF.Tau / FollowCount;
        var obj = new SceneObject("Player" + index);
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(MathF.Sin(angle) * 12f, 1f, MathF.Cos(angle) * 12f);
        var character = obj.AddComponent<StandIn>();
        character.Synchronizator = obj.AddComponent<PetSynchronizator>();
        obj.SetActive(true);
        // Full health is written after activation, once the synchronizator's object is live.
        character.Synchronizator.HealthPercent.SetValue(1f);
        var player = new VirtualPlayer(index + 10, team: 1 + (index % 2)) { Name = "Player " + index };
        // The record and the character must point at each other: the caller reaches the transform
        // through the record, and the character holds its player.
        player.SetSceneObject(obj);
        character.VirtualPlayer = player;
        return player;
    }

    private sealed class StandIn : CharacterControllerBase
    {
        /// <summary>
        /// The empty override keeps the base class's Init from running, as this object has none of
        /// a full character's modules.
        /// </summary>
        protected override void Init()
        {
        }
    }
}
