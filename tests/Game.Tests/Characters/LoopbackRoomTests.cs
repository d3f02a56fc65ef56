/*
 * Exercises soldiers shared by two clients of one room, where each soldier exists twice in one
 * process: the owner's object and the other client's copy. A test joins the room, instantiates a
 * prefab through the owner, fetches the copy, changes one side and runs host frames until the
 * other side shows it. Network arrival is awaited with RunUntil, since the number of frames it
 * takes is not fixed. Both clients share static state such as BattleContext, so one OwnTeam value
 * serves as the local side for both objects.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Realtime;

namespace Game.Tests.Characters;

/// <summary>Two clients in one room over the loopback transport, their soldiers in the one test host.</summary>
public sealed class LoopbackRoomTests : LoopbackRoomFixture
{
    public LoopbackRoomTests()
    {
        // Skin 103 must be registered as a body skin of character 1, because the first test
        // dresses its soldier with that BodyID.
        DataRegistry.CharacterSkins.SetItems([new CharacterSkin { Id = 103, CharacterId = 1, Slot = SkinSlot.Body }]);
    }

    [Fact]
    public void ASoldierCreatedOnOneClient_AppearsOnTheOtherWithItsModel_AndItsStreamArrives()
    {
        var (owner, other) = Room.Join();
        var look = new CharacterData { CharacterID = 1, BodyID = 103 };

        // The look travels as instantiation data, which is how the other client's copy can build
        // the same model.
        var view = owner.Instantiate(PlayerPath, new Vector3(3, 0, 4), Quaternion.Identity, 0, [look])!;
        var copy = Room.CopyOf(view, other).GetComponent<PlayerController>()!;
        var mine = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;

        Assert.Equal((true, false), (mine.IsMine, copy.IsMine));
        // The copy takes its name and ID from the actor number of the owner, not from that of the
        // client that holds it.
        Assert.Equal(("Player" + owner.LocalPlayer.ActorNumber, owner.LocalPlayer.ActorNumber), (copy.SceneObject.Name, copy.ID));
        Assert.Equal(PlayerType.HUMAN, copy.TypePlayer);
        Assert.Equal(look.BodyID, copy.CharacterData.BodyID);
        Assert.True(mine.CharacterLoaderModule!.ModelLoaded && copy.CharacterLoaderModule!.ModelLoaded);
        Assert.NotNull(mine.SceneObject.GetComponent<Engine.Rendering.LodGroup>());
        Assert.StartsWith("Ranger", copy.CharacterLoaderModule.CurrentModel!.SceneObject.Name);
        Assert.Equal(new Vector3(3, 0, 4), copy.Transform.Position);
        Assert.Same(copy, copy.NetworkView!.RpcReceivers[0]);

        // Both objects live in one process, so a shared instance would make the values below match
        // without any network traffic. These two checks rule that out.
        Assert.NotSame(mine.Synchronizator!.HealthPercent, copy.Synchronizator!.HealthPercent);
        Assert.NotSame(mine.CharacterInput!.Source, copy.CharacterInput!.Source);
        // The owner's logic writes these values from its own movement each frame; here the test writes them.
        mine.Enabled = false;
        mine.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        mine.Transform.Position = new Vector3(5, 0, 4);
        mine.Synchronizator!.MoveVector = new Vector3(0.5f, 0, -0.25f);
        mine.Synchronizator.HealthPercent.SetValue(0.4f);
        mine.Synchronizator.IsShoot = true;
        mine.Synchronizator.ShootDistance = 42f;
        // IsShoot turning true on the copy is taken as the sign that the stream has arrived, and
        // the other streamed values are read right after it.
        Assert.True(Host.RunUntil(() => copy.Synchronizator!.IsShoot, 200));
        var received = copy.Synchronizator!;
        Assert.Equal((0.5f, -0.25f, 0.4f, 42f), (received.MoveVector.X, received.MoveVector.Z, received.HealthPercent.Value, received.ShootDistance));

        // The copy need not stand at the sent pose when the stream arrives, so it gets 60 more
        // frames, and the pose is then compared with a tolerance.
        Host.RunFrames(60);
        Assert.Equal(90f, copy.Transform.EulerAngles.Y, 1);
        Assert.Equal(5f, copy.Transform.Position.X, 2);
    }

    [Fact]
    public void Only_the_owner_reports_its_soldiers_character_and_starts_the_move_input_and_both_copies_outlive_a_scene_load_but_not_the_room()
    {
        var (owner, other) = Room.Join();
        var reported = new List<short>();
        // The listener is added before the soldier exists, so no report can be missed. It hears
        // both clients' objects, which makes a list with exactly one entry proof that the copy
        // reported nothing.
        BattleCounters.AddCharacterSelected(reported.Add);
        var moveInput = new SceneObject("Move Input").AddComponent<CrossPlatformMoveController>();

        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var mine = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        var copy = Room.CopyOf(view, other).GetComponent<PlayerController>()!;

        Assert.Equal([(short)1], reported);
        // The copy is set up in the same process, so this also shows that it did not take the
        // owner's place as the own player.
        Assert.Same(mine, BattleContext.OwnPlayer);
        Assert.NotNull(moveInput.Source);
        Assert.Contains(mine.SceneObject, Game.Core.Pools.SceneObjectUtils.CallbackTargets!);
        Assert.Contains(copy.SceneObject, Game.Core.Pools.SceneObjectUtils.CallbackTargets!);

        LoadNextScene();

        // An engine object used as a condition is true while it is alive, so this checks that the
        // scene load destroyed neither soldier.
        Assert.True(mine && copy);
        Assert.True(mine.SceneObject.Scene!.IsPersistent && copy.SceneObject.Scene!.IsPersistent);

        // Kept across loads, but not past the room: leaving it takes both copies away.
        owner.LeaveRoom();
        Assert.True(Host.RunUntil(() => !mine && !copy, 200));
    }

    [Fact]
    public void ATimedLookShowsOnTheOtherTeamsClientOnly_AndACallFromAnotherPlayerIsDropped()
    {
        var (owner, other) = Room.Join();
        // The soldier is on team 1 while the local side is team 2, so its copy counts as one of
        // the other team.
        owner.LocalPlayer.SetCustomProperties(new PropertyTable { ["Team"] = 1 });
        BattleContext.OwnTeam = 2;
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        // The copy and its owner's team reach the other client separately. Both have to be there
        // before the look is switched on, because who sees it depends on the team.
        Assert.True(Host.RunUntil(() => other.GetView(view.ViewId)?.SceneObject is SceneObject
            && RoomProperties.Player.Team.Get(other.CurrentRoom!.GetPlayer(owner.LocalPlayer.ActorNumber)) == 1, 200));
        var mine = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!.Module<CharacterMaterialController>();
        var copy = ((SceneObject)other.GetView(view.ViewId)!.SceneObject!).GetComponent<PlayerController>()!.Module<CharacterMaterialController>();
        Host.RunSeconds(Game.Characters.Body.SpawnModule.ProtectionSeconds + 0.1f); // the spawn protection's look is over

        mine.EnableMaterialForTime(CharacterMaterialType.IMMORTAL, 1f);
        // The call is made on the owner's object, yet the look must come up on the copy and stay
        // off on the object it was called on.
        Assert.True(Host.RunUntil(() => copy.IsEnabled(CharacterMaterialType.IMMORTAL), 200));
        Assert.False(mine.IsEnabled(CharacterMaterialType.IMMORTAL));
        // Waiting 1.2 seconds outlasts the 1 second the look was asked for, so it must have gone
        // out by itself.
        Host.RunSeconds(1.2f);
        Assert.False(copy.IsEnabled(CharacterMaterialType.IMMORTAL));

        // This call is sent from the copy's view, so the sender is not the soldier's owner.
        // RpcTarget.All takes it to both clients, and each must drop it, which is why two log
        // lines are awaited.
        copy.Controller!.NetworkView!.Rpc(nameof(CharacterMaterialController.RPC_EnableMaterialForTime), RpcTarget.All, 5f, 1);
        Assert.True(Host.RunUntil(() => Log.Texts.Count(t => t.Contains("[CharacterMaterialController::RPC_EnableMaterialForTime] Dropped a call from actor")) == 2, 200));
        Assert.False(mine.IsEnabled(CharacterMaterialType.IMMORTAL) || copy.IsEnabled(CharacterMaterialType.IMMORTAL));
    }

    /// <summary>
    /// The soldier's side is team 1 in every row, so a rim is expected just when the local team is
    /// 2. Players and bots are both covered because they are built from different prefabs and data.
    /// </summary>
    [Theory]
    [InlineData("NetworkPrefabs/Player", 2, true)]
    [InlineData("NetworkPrefabs/Player", 1, false)]
    [InlineData("Bot", 2, true)]
    [InlineData("Bot", 1, false)]
    public void The_other_teams_soldiers_and_bots_show_a_red_rim_that_outlasts_the_spawn_protections_look(string path, int ownTeam, bool rim)
    {
        var (owner, other) = Room.Join();
        owner.LocalPlayer.SetCustomProperties(new PropertyTable { ["Team"] = 1 });
        BattleContext.OwnTeam = ownTeam;
        // The team must be known on the other client before the character is created, so that its
        // copy can be coloured against team 1 from the start.
        Assert.True(Host.RunUntil(() => RoomProperties.Player.Team.Get(other.CurrentRoom!.GetPlayer(owner.LocalPlayer.ActorNumber)) == 1, 200));
        var look = new CharacterData { CharacterID = 1 };
        // A player takes the look itself as instantiation data, while a bot takes a BotData that
        // wraps the look together with its rule.
        object?[] data = path == "Bot" ? [new Game.Bots.BotData(new BotRule { DamageMod = 1f, HealthMod = 1f }, look, "Bot", 1)] : [look];
        var view = owner.Instantiate(path, Vector3.Zero, Quaternion.Identity, 0, data)!;
        var copy = Room.CopyOf(view, other).GetComponent<CharacterControllerBase>()!;
        var renderers = copy.CharacterLoaderModule!.CurrentModel!.Model.GetComponentsInChildren<Engine.Rendering.Renderer>(true);
        Assert.NotEmpty(renderers);
        // The default colour stands for no rim.
        var expected = rim ? Game.Characters.Body.TeamColorModule.RimColor : default;
        // Materials are swapped only on a character with a CharacterMaterialController. For one
        // without it, the material's name is not checked, just the rim.
        var swaps = copy.HasModule<CharacterMaterialController>();
        // Checks the rim on every renderer in both phases, because a material swap could lose a
        // colour that had been set on the material before.
        void AssertLook(string material)
        {
            Assert.All(renderers, r => Assert.Equal(expected, r.SharedMaterial!.GetColor(Engine.Rendering.ShaderProperties.RimColor)));
            if (swaps)
            {
                Assert.All(renderers, r => Assert.Equal(material, r.SharedMaterial!.Name));
            }
        }

        // Two frames in, the spawn protection is still running, so the immortal material is on and
        // has to show the rim as well.
        Host.RunFrames(2);
        AssertLook(CharacterMaterialController.ImmortalMaterialName);
        // The extra 0.2 seconds takes the time past the end of the protection, when the standard
        // material is back and must still carry the rim.
        Host.RunSeconds(Game.Characters.Body.SpawnModule.ProtectionSeconds + 0.2f);
        AssertLook(CharacterMaterialController.StandardMaterialName);

        // The straps, bands and arm bands are in the side's colour: red on the other team, the own side's blue else.
        var teamParts = copy.CharacterLoaderModule!.CurrentModel!.Model.GetComponentsInChildren<CharacterMesh>(true).Where(m => m.ShowsTeamColor).ToList();
        Assert.NotEmpty(teamParts);
        // The comparison has to equal the rim flag, so it works both ways: with a rim the part has
        // the enemy colour, without one it has any other colour.
        Assert.All(teamParts, m => Assert.Equal(rim, m.Renderer!.SharedMaterial!.Color == Game.Characters.Body.TeamColorModule.EnemyTeamColor));
    }

    [Fact]
    public void The_own_soldier_shows_no_rim_while_its_record_has_no_team_yet()
    {
        // The join has picked team 1, and the soldier is set up before the team reaches the player's own record.
        BattleContext.OwnTeam = 1;
        var (mine, _) = SoldierAndCopy();
        Host.RunFrames(2);

        // Makes sure the case is the intended one: the record's team differs from the own team, so
        // a plain comparison of the two would take the soldier for an enemy.
        Assert.NotEqual(BattleContext.OwnTeam, mine.VirtualPlayer!.Team);
        Assert.All(
            mine.CharacterLoaderModule!.CurrentModel!.Model.GetComponentsInChildren<Engine.Rendering.Renderer>(true),
            r => Assert.Equal(default, r.SharedMaterial!.GetColor(Engine.Rendering.ShaderProperties.RimColor)));
    }

    [Fact]
    public void Only_the_own_soldier_widens_its_camera_while_it_flies()
    {
        var (mine, copy) = SoldierAndCopy();

        var cull = mine.Module<Game.Characters.Body.CullDistanceController>();
        Assert.Equal((true, false), (cull.Enabled, copy.Module<Game.Characters.Body.CullDistanceController>().Enabled));
        // No frame runs between this call and the checks, so the active camera must get the flight
        // distance at once, and the controller must switch itself off in the same call.
        cull.SetFullDistance(true);
        Assert.Equal(Game.Characters.Body.CullDistanceController.FlightDistance, mine.Module<Game.Characters.Cameras.CharacterCamerasModule>().ActiveCamera!.LayerCullDistances[0]);
        Assert.False(cull.Enabled);
    }

    [Fact]
    public void A_shot_kicks_the_own_soldiers_camera_which_comes_back_to_rest()
    {
        var (mine, _) = SoldierAndCopy();
        var effects = mine.Module<Game.Characters.Cameras.CameraEffectsController>();
        var camera = effects.CameraParent!;
        var rest = camera.LocalRotation;

        // The effect is started through the character's event, not on the controller, so the test
        // also covers the controller's subscription.
        mine.CharacterEvents.RaiseCameraEffect(CameraEffectType.SHOOT_ANIMATION, 0.2f, 600);
        Host.RunFrames(2);
        Assert.NotEqual(rest, camera.LocalRotation);
        // The camera is at rest when it is close to no rotation at all. A dot product above
        // 0.999999 leaves less than about 0.2 degrees, and the absolute value accepts either sign
        // of the quaternion.
        Assert.True(Host.RunUntil(() => Math.Abs(Quaternion.Dot(camera.LocalRotation, Quaternion.Identity)) > 0.999999f, 200));
        mine.CharacterEvents.RaiseCameraEffect(CameraEffectType.CAR_COLLISION, 0.1f, 0);
        // The collision effect must be working as soon as the event has been raised, with no frame
        // in between.
        Assert.Contains(effects._effects, e => e is Game.Characters.Cameras.CarCollisionEffect { Working: true });
    }

    [Fact]
    public void A_blast_close_by_shakes_the_own_soldiers_camera_which_comes_back_to_rest()
    {
        var (mine, _) = SoldierAndCopy();
        var cameras = mine.Module<Game.Characters.Cameras.CharacterCamerasModule>();
        // Following is started and given two frames before the rest rotation is read, so that
        // whatever following does to the camera is not mistaken for the shake.
        cameras.StartFollowing();
        var camera = cameras.ActiveCamera!.Transform;
        Host.RunFrames(2);
        var rest = camera.LocalRotation;

        // The blast is 3 units from the soldier, well inside the effect's distance of 10.
        new Game.Combat.Actions.ExplosionNearEffectAction { _distance = 10f }.Execute(mine.Transform.Position + new Vector3(3f, 0f, 0f));
        var turns = new List<float>();
        // A shake swings through the rest rotation, so a single frame might catch the camera
        // there. Twenty frames are sampled, and one clear deviation among them is enough.
        for (var i = 0; i < 20; i++)
        {
            Host.RunFrames(1);
            turns.Add(Quaternion.Dot(camera.LocalRotation, rest));
        }

        // A dot product below 0.9999 means a turn of more than about 1.6 degrees.
        Assert.Contains(turns, dot => Math.Abs(dot) < 0.9999f);
        Host.RunSeconds(1f);
        // The camera has to return to exactly the rotation it had, so that repeated blasts cannot
        // add up to a lasting tilt.
        Assert.Equal(rest, camera.LocalRotation);
    }

    [Fact]
    public void A_soldiers_aim_object_pitches_with_the_owners_view_on_its_copy()
    {
        var (mine, copy) = SoldierAndCopy();

        var aim = copy.Module<BaseAimModule>().LookAtTargetObject;
        Assert.NotNull(aim);
        // As a child of the copy, the aim object moves and turns with the soldier, and just its
        // pitch has to come from the stream.
        Assert.Same(copy.Transform, aim.Parent);
        mine.Enabled = false; // the owner's logic writes the camera's pitch each frame; here the test does
        mine.Synchronizator!.HeadRotation = 30f;
        // The pitch is accepted within half a degree of the 30 that was sent, so the copy may ease
        // towards it.
        Assert.True(Host.RunUntil(() => Math.Abs(aim.LocalEulerAngles.X - 30f) < 0.5f, 300));
    }

    [Fact]
    public void A_copys_nickname_hangs_above_its_head()
    {
        var (_, copy) = SoldierAndCopy();

        var point = copy.PlayerComponents.NickNamePoint;
        Assert.NotNull(point);
        Assert.Same(copy.Transform, point.Parent);
        // The height is local to the copy, so it holds wherever the soldier stands.
        Assert.True(point.LocalPosition.Y > 1.8f);
    }

    /// <summary>
    /// Joins the room and creates a soldier of character 1 at the origin, then waits for its copy.
    /// The owner's object comes first in the pair. No team is set on the player, which the test of
    /// the missing team relies on.
    /// </summary>
    private (PlayerController Mine, PlayerController Copy) SoldierAndCopy()
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        return (((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!, Room.CopyOf(view, other).GetComponent<PlayerController>()!);
    }
}
