/*
 * Puts the battle's scene parts around a soldier in a loopback room and checks that ground, keys,
 * movement and camera follower work together. The parts and the participant record are made before
 * the soldier, and the host is stepped so that falling, walking and the follower can take effect.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Battle;
using Game.Characters;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Data;
using Game.Tests.Characters;

namespace Game.Tests.Battle;

/// <summary>The own soldier made from the battle's template on a map with the battle's scene parts.</summary>
public sealed class BattleScenePartsTests : LoopbackRoomFixture
{
    [Fact]
    public void The_own_soldier_falls_to_the_ground_walks_on_the_keys_and_the_camera_follower_takes_him()
    {
        var (owner, _) = Room.Join();
        BattleSceneParts.Build();

        // The room's participant record is there before the soldier, as in a battle.
        BattlePlayers.All.Add(new VirtualPlayer(owner.LocalPlayer.ActorNumber, 1, isMine: true));
        var view = owner.Instantiate(PlayerPath, new Vector3(2f, 3f, 2f), Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var soldier = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;

        // He is made at a height of 3 and has to land before the walk is measured, or the fall
        // would count as movement.
        Assert.True(Host.RunUntil(() => soldier.IsGrounded && soldier.Transform.Position.Y < 0.1f, 300), $"the soldier stays at {soldier.Transform.Position}");
        Assert.True(CameraFollower.Instance is { Started: true } follower && follower.CurrentFollowingPlayer == soldier);
        Assert.False(CameraFollower.Instance!.ObserverCamera!.SceneObject.ActiveSelf);
        Assert.NotNull(CameraController.Instance);

        var start = soldier.Transform.Position;
        Host.Input.PressKey(KeyCode.W);
        Host.RunFrames(60);

        var moved = soldier.Transform.Position - start;
        // With no rotation, forward is the Z axis, so W must raise Z, while a height change below
        // 0.1 shows that he stayed on the ground.
        Assert.True(moved.Z > 1f && MathF.Abs(moved.Y) < 0.1f, $"the soldier moved by {moved}");
    }

    [Fact]
    public void A_map_that_brings_its_own_parts_gets_no_second_follower_network_part_aim_camera_or_movement_input()
    {
        // The first Build plays the map that already has its parts; the second must find them and
        // add no others.
        BattleSceneParts.Build();
        Host.RunFrames(2);
        BattleSceneParts.Build();
        Host.RunFrames(2);

        var objects = Host.Scenes.ActiveScene.RootObjects.Select(static o => o.Name).ToList();
        Assert.Equal(1, objects.Count(static n => n == "Camera Follower"));
        Assert.Equal(1, objects.Count(static n => n == "Network"));
        Assert.Equal(1, objects.Count(static n => n == "Aim Camera"));
        var movement = Host.FindFirst<Game.Characters.Movement.CrossPlatformMoveController>()!.SceneObject;
        // The input has to sit on the movement controller's own object, and counting components
        // instead of names also catches one placed elsewhere.
        Assert.NotNull(movement.GetComponent<Game.Core.Input.MoveInput>());
        Assert.Single(Host.FindAll<Game.Core.Input.MoveInput>());
    }
}
