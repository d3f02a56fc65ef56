using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters;
using Game.Characters.Cameras;
using Game.Characters.Movement;
using Game.Core.Input;

namespace Game.Battle;

/// <summary>
/// The scene-level parts every battle map needs beside its own objects: the observer camera over the map, the
/// camera follower that shows the followed soldier's cameras, the aim camera that turns the own soldier's look, the
/// movement input, the network part that brings the room's bot pool and kill announcer, and the connection keeper
/// that takes the player back to the main menu when the room's server goes away. A part the map already brings is not
/// made twice.
/// </summary>
public static class BattleSceneParts
{
    public const string ObserverName = "Observer Camera";

    /// <summary>Where the observer camera looks down on the map from, and the point it looks at.</summary>
    public static readonly Vector3 ObserverPosition = new(0f, 45f, -60f);

    /// <summary>Adds the missing parts to the active scene; no cameras are added while a follower already exists.</summary>
    public static void Build()
    {
        if (CameraFollower.Instance is not { } existing || !existing)
        {
            BuildCameras();
        }

        BuildInput();
        if (NetworkController.instance is not { IsDestroyed: false })
        {
            // The master client's network part creates the bot pool and the kill announcer in the room.
            var network = new SceneObject("Network");
            network.AddComponent<NetworkController>();
            network.AddComponent<TeamController>();
            network.AddComponent<BattleStatistic>();
        }

        new SceneObject("Connection Keeper").AddComponent<DisconnectAFK>().client = RealtimeController.Client;
    }

    private static void BuildCameras()
    {
        var observer = new SceneObject(ObserverName) { Tag = Camera.MainCameraTag };
        var camera = observer.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        observer.Transform.Position = ObserverPosition;
        observer.Transform.LookAt(Vector3.Zero);

        var follower = new SceneObject("Camera Follower");
        follower.SetActive(false);
        follower.AddComponent<CameraFollower>().ObserverCamera = camera;
        follower.SetActive(true);

        if (CameraController.Instance is not { IsDestroyed: false })
        {
            new SceneObject("Aim Camera").AddComponent<CameraController>();
        }
    }

    private static void BuildInput()
    {
        var input = new SceneObject("Input");
        if (InputManager.Instance is null)
        {
            input.AddComponent<InputManager>();
        }

        if (CrossPlatformMoveController.instance is null)
        {
            input.AddComponent<CrossPlatformMoveController>();
            input.AddComponent<MoveInput>();
        }

        input.AddComponent<MouseCursorLock>();
    }
}
