using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Data;
using Game.Server.Records;

namespace Game.Scenes;

/// <summary>
/// The local player's soldier of the showcase scenes on the locomotion map: the procedural soldier model, animated by its
/// walk, a walker, the third-person camera rig that keeps out of walls, and the input objects. Extra modules go on
/// before it starts.
/// </summary>
public sealed class WalkingSoldierRig
{
    public const float WalkSpeed = 3.5f;
    public const float RunSpeed = 7f;

    /// <summary>The catalog soldier the rig wears when the catalog has none loaded.</summary>
    public static readonly Character Soldier = new() { Id = 1, Name = "Scout" };

    /// <summary>The skins it wears then, for a blue jacket, brown trousers and a light face.</summary>
    private static readonly CharacterSkin[] Skins =
    [
        new() { Id = 1, CharacterId = 1, Slot = SkinSlot.Body, Rarity = RarityType.Rare },
        new() { Id = 26, CharacterId = 1, Slot = SkinSlot.Legs, Rarity = RarityType.Epic },
        new() { Id = 5, CharacterId = 1, Slot = SkinSlot.Head },
    ];

    /// <summary>The walker's pivot sits this far above the feet.</summary>
    private const float FeetBelowPivot = 1f;

    private Transform? _body;

    private CameraDistanceRaycaster? _cameraDistance;

    private WalkingSoldierRig(Vector3 position, Type[] extraModules)
    {
        Player = BuildSoldier(position, extraModules);
    }

    public PlayerController Player { get; }

    public AdvancedWalkerController Walker { get; private set; } = null!;

    public CameraDistanceRaycaster CameraDistance => _cameraDistance!;

    public Vector3 Position => Player.SceneObject.Transform.Position;

    /// <summary>The loaded model's walk, or none when no model loaded.</summary>
    public ProceduralWalkPose? Walk => Player.CharacterBody?.GetComponent<ProceduralWalkPose>();

    /// <summary>
    /// The lit locomotion map with an observer camera, the soldier at its spawn point registered as the local battle
    /// player, the input objects and the camera follower.
    /// </summary>
    public static WalkingSoldierRig BuildOnMap(params Type[] extraModules)
    {
        OutdoorSetup.Daylight(25f, 90f, new Vector3(50, 30, 0));
        LocomotionMap.Build();
        var observer = OutdoorSetup.MainCamera(55f, new Vector3(0, 14, -22), new Vector3(0, 0, 2));
        return BuildAt(LocomotionMap.SpawnPoint, observer, extraModules);
    }

    /// <summary>The soldier at a position of a map the caller built, with the input objects and the camera follower.</summary>
    public static WalkingSoldierRig BuildAt(Vector3 position, Camera observer, params Type[] extraModules)
    {
        var rig = new WalkingSoldierRig(position, extraModules);
        BuildInput();
        var follower = new SceneObject("Camera Follower");
        follower.SetActive(false);
        follower.AddComponent<CameraFollower>().ObserverCamera = observer;
        follower.SetActive(true);
        return rig;
    }

    public void PlaceSoldier(Vector3 position, float yaw)
    {
        var body = Player.GetComponent<Rigidbody>()!;
        body.Position = position;
        body.Velocity = Vector3.Zero;
        Player.Transform.Position = position;
        CameraController.SetRotation(new Vector3(12f, yaw, 0f));
    }

    private PlayerController BuildSoldier(Vector3 position, Type[] extraModules)
    {
        var soldier = new SceneObject("Soldier");
        soldier.SetActive(false);
        soldier.Layer = LayerMask.Player;
        soldier.Transform.Position = position;
        var player = soldier.AddComponent<PlayerController>();
        if (DataRegistry.Characters.GetById(Soldier.Id) is null)
        {
            DataRegistry.Characters.SetItems([Soldier]);
            DataRegistry.CharacterSkins.SetItems(Skins);
        }

        player.CharacterData = new CharacterData
        {
            CharacterID = Soldier.Id,
            BodyID = Skins[0].Id,
            LegsID = Skins[1].Id,
            HeadID = Skins[2].Id,
            HairID = 1,
            HairHUE = 0.08f,
            HairSaturation = 0.7f,
        };
        soldier.AddComponent<HumanCharacterLoader>();
        soldier.AddComponent<AnimatorManager>();
        soldier.AddComponent<MainPlayerMovementTranslator>();
        soldier.AddComponent<RaycasterModule>();
        soldier.AddComponent<HumanSynchronizator>();
        soldier.AddComponent<CharacterInput>();
        var cameras = soldier.AddComponent<CharacterCamerasModule>();
        soldier.AddComponent<CameraEffectsController>();
        var capsule = soldier.AddComponent<CapsuleCollider>();
        soldier.AddComponent<Rigidbody>();
        soldier.AddComponent<Mover>();
        soldier.AddComponent<CeilingDetector>();
        Walker = soldier.AddComponent<AdvancedWalkerController>();
        _body = BuildBodyHolder(soldier);
        cameras._playerCamera = BuildCameraRig(soldier, capsule);
        Walker.cameraTransform = cameras._playerCamera.Transform;
        Walker.cameraDistanceRaycaster = _cameraDistance;
        soldier.AddComponent<WalkControl>();
        foreach (var module in extraModules)
        {
            soldier.AddComponent(module);
        }

        BattleContext.OwnPlayer = player;
        soldier.SetActive(true);
        player.CharacterBody?.Transform.SetParent(_body, worldPositionStays: false);
        var record = new VirtualPlayer(player.ID, 0, isMine: true);
        record.SetSceneObject(soldier);
        BattlePlayers.All.Add(record);
        BattlePlayers.Humans.Add(record);
        return player;
    }

    /// <summary>The holder of the model: at the feet, turning with the view's yaw.</summary>
    private static Transform BuildBodyHolder(SceneObject soldier)
    {
        var body = new SceneObject("Body");
        body.Transform.SetParent(soldier.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0, -FeetBelowPivot, 0);
        body.AddComponent<RotationGetter>().axisType = RotationAxisType.Horizontal;
        return body.Transform;
    }

    /// <summary>The third-person rig: the pivot turns with the view and keeps the camera, a shake holder below it, out of walls.</summary>
    private Camera BuildCameraRig(SceneObject soldier, Collider ownCollider)
    {
        var rig = new SceneObject("Camera Rig");
        rig.Transform.SetParent(soldier.Transform, worldPositionStays: false);
        rig.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        rig.AddComponent<RotationGetter>();
        var shake = new SceneObject("Camera Shake");
        shake.Transform.SetParent(rig.Transform, worldPositionStays: false);
        shake.Transform.LocalPosition = new Vector3(0.6f, 0.3f, -4f);
        var camera = new SceneObject("Soldier Camera").AddComponent<Camera>();
        camera.Transform.SetParent(shake.Transform, worldPositionStays: false);
        camera.FieldOfView = 60f;
        _cameraDistance = rig.AddComponent<CameraDistanceRaycaster>();
        _cameraDistance.startRaycastPoint = rig.Transform;
        _cameraDistance.ignoreList = [ownCollider];
        return camera;
    }

    private static void BuildInput()
    {
        var input = new SceneObject("Input");
        input.AddComponent<InputManager>();
        input.AddComponent<CrossPlatformMoveController>();
        input.AddComponent<MouseCursorLock>();
        input.AddComponent<CursorFocusLock>();
        var aim = new SceneObject("Aim Camera");
        aim.AddComponent<CameraController>();
    }

    /// <summary>The soldier's part of the player's logic here: movement every frame, Shift for running speed, Space to jump.</summary>
    private sealed class WalkControl : Behaviour
    {
        protected override void Update()
        {
            if (GetComponent<PlayerController>()?.MovementTranslator is not MainPlayerMovementTranslator translator)
            {
                return;
            }

            var input = EngineHost.Current.Input;
            translator.MaxForwardSpeed = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift) ? RunSpeed : WalkSpeed;
            translator.Move();
            if (input.GetKeyDown(KeyCode.Space))
            {
                translator.InputJump = true;
            }
        }
    }
}
