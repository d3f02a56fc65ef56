/*
 * Tests which character the spectator camera follows and which camera shows it, and how the car
 * camera places itself. LocalPlayer and Other build characters and enter them in the battle's
 * player lists, which the follower chooses from. Follower then creates the camera follower, and
 * Die or a rebirth event makes it choose again. Players must therefore join before the follower
 * starts. The two car tests use only the shared CarCamera rig and start and stop it directly.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Data;
using Game.Vehicles;

namespace Game.Tests.Characters;

public sealed class FollowCameraTests : GameStateFixture
{
    private readonly List<CharacterControllerBase> _changes = new();

    private PlayerController LocalPlayer()
    {
        var player = CameraRigs.Player();
        Join(0, player.SceneObject);
        BattleContext.OwnPlayer = player;
        return player;
    }

    private static CameraCharacter Other(int id, PlayerType kind = PlayerType.HUMAN)
    {
        var character = CameraRigs.Build(false, false, o => o.GetComponent<CameraCharacter>()!.Kind = kind);
        // The id is set before joining, so the controller and its battle record agree; the
        // follower's order goes by it.
        character.ID = id;
        Join(id, character.SceneObject);
        return character;
    }

    private static void Join(int id, SceneObject soldier)
    {
        var record = new VirtualPlayer(id);
        record.SetSceneObject(soldier);
        BattlePlayers.All.Add(record);
        BattlePlayers.Humans.Add(record);
    }

    private CameraFollower Follower()
    {
        var observer = new SceneObject("Observer").AddComponent<Camera>();
        var holder = new SceneObject("Follower");
        // Kept inactive until the observer camera and the handler are in place, so the first
        // choice, made at the start, already reaches _changes.
        holder.SetActive(false);
        var follower = holder.AddComponent<CameraFollower>();
        follower.ObserverCamera = observer;
        follower.OnChangeFollow += _changes.Add;
        holder.SetActive(true);
        Host.RunFrames(2);
        return follower;
    }

    private static void Die(CharacterControllerBase character, int killer)
    {
        // Marked dead before the event goes out, because the follower picks its next target while
        // handling it and must not pick this character again.
        character.IsDead = true;
        character.CharacterEvents.RaisePostDeath(new DamageInfo(10f, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, killer));
    }

    [Fact]
    public void AtTheStart_TheLocalPlayerIsFollowed_WithItsCameraShown()
    {
        var local = LocalPlayer();
        var follower = Follower();

        Assert.True(follower.Started);
        Assert.Same(local, follower.CurrentFollowingPlayer);
        Assert.True(local.Module<CharacterCamerasModule>().Following);
        Assert.Same(local.Module<CharacterCamerasModule>().ActiveCamera, follower.GetCurrentCamera());
        Assert.False(follower.ObserverCamera!.SceneObject.ActiveSelf);
        Assert.Same(local.Transform, BattleContext.FollowTarget);
        Assert.Equal([local], _changes);
    }

    /// <summary>
    /// The players are 0, 3, 5 and 9. Killers 0 and -1 stand for nobody and 7 is not in the battle,
    /// so the next id after 0 is taken, 3. Killer 9 is present and is followed at once, past 3 and
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-1, 3)]
    [InlineData(9, 9)]
    [InlineData(7, 3)]
    public void AfterTheFollowedDies_TheKillerIsFollowed_OrTheNextPlayerInIdOrder(int killer, int followed)
    {
        var local = LocalPlayer();
        Other(3);
        Other(5);
        var nine = Other(9);
        var follower = Follower();

        Die(local, killer);

        Assert.Equal(followed, follower.CurrentFollowingPlayer!.ID);
        Assert.False(local.Module<CharacterCamerasModule>().Following);
        Assert.True(follower.CurrentFollowingPlayer.Module<CharacterCamerasModule>().Following);
        Assert.Equal(followed == 9, nine.Module<CharacterCamerasModule>().Following);
    }

    [Fact]
    public void ABotKillerWithoutCamerasOfHisOwn_IsShownByTheObserverCamera_FromBehindAndFacingHim()
    {
        var local = LocalPlayer();
        var bot = new SceneObject("Bot");
        bot.SetActive(false);
        var killer = bot.AddComponent<CameraCharacter>();
        // Only the required modules are added, so this bot has no cameras module and the follower
        // has to fall back on the observer camera.
        foreach (var type in CharacterRig.Required)
        {
            bot.AddComponent(type);
        }

        killer.IsBot = true;
        bot.SetActive(true);
        killer.ID = 4;
        killer.Transform.Position = new Vector3(10f, 0f, 20f);
        Join(4, bot);
        var follower = Follower();

        Die(local, 4);
        // Gives the observer camera time to reach its place behind the killer before it is
        // measured.
        Host.RunSeconds(2f);

        Assert.Same(killer, follower.CurrentFollowingPlayer);
        var observer = follower.ObserverCamera!;
        Assert.True(observer.SceneObject.ActiveInHierarchy);
        Assert.Same(observer, follower.GetCurrentCamera());
        var toKiller = killer.Transform.Position + (Vector3.UnitY * CameraFollower.ChaseLookHeight) - observer.Transform.Position;
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(toKiller), observer.Transform.Forward), 2);
        // The upper bound is the sum of the distance back and the height, which the straight line
        // between them cannot exceed; half a metre is allowed below.
        Assert.InRange(toKiller.Length(), CameraFollower.ChaseDistance - 0.5f, CameraFollower.ChaseDistance + CameraFollower.ChaseHeight);
        // A positive product means the way from camera to killer runs along his forward direction,
        // so the camera is behind him.
        Assert.True(Vector3.Dot(toKiller, killer.Transform.Forward) > 0f, "the observer camera stands in front of the killer");
    }

    [Fact]
    public void PetsAreSkipped_TheLastWrapsToTheFirst_AndTheFollowedOneIsTriedLast()
    {
        LocalPlayer().IsDead = true;
        Other(3, PlayerType.PET);
        var five = Other(5);
        var nine = Other(9);
        var follower = Follower();
        // The local player is dead and 3 is a pet, so the search ends at 5.
        follower.NextFollowPlayer();
        Assert.Same(five, follower.CurrentFollowingPlayer);

        Die(five, 0);
        Assert.Same(nine, follower.CurrentFollowingPlayer);
        // 5 is alive again when 9 dies, so the search runs past the last id, skips 0 and 3 and
        // comes back to 5.
        five.IsDead = false;
        Die(nine, 0);
        Assert.Same(five, follower.CurrentFollowingPlayer);

        five.IsDead = false;
        nine.IsDead = true;
        // Now 5 is the only one that can be followed, and asking for the next player must keep it
        // and not end up with nobody.
        follower.NextFollowPlayer();
        Assert.Same(five, follower.CurrentFollowingPlayer);
    }

    [Fact]
    public void WithNobodyToFollow_TheObserverCameraShows_UntilTheLocalPlayerIsBorneAgain()
    {
        var local = LocalPlayer();
        var only = Other(4);
        var follower = Follower();
        Die(local, 0);
        Assert.Same(only, follower.CurrentFollowingPlayer);

        Die(only, 0);
        // The local player is dead and the only other character is gone, so no candidate is left,
        // not even the one followed until now.
        EngineObject.DestroyImmediate(only.SceneObject);
        follower.NextFollowPlayer();
        Assert.True(follower.ObserverCamera!.SceneObject.ActiveSelf);

        // Life is restored before the event, so the follower meets a living player when it reacts.
        local.IsDead = false;
        local.CharacterEvents.RaiseRebirth();
        Assert.Same(local, follower.CurrentFollowingPlayer);
        Assert.False(follower.ObserverCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCarRig_SitsAboveItsTarget_AndItsCameraSettlesAtMinusTwo_OrAtZeroBeforeAWall()
    {
        var driver = CameraRigs.Build(false, false);
        var car = new SceneObject("Car").Transform;
        car.Position = new Vector3(10, 0, 0);
        var rig = CarCamera.Instance!;
        rig.StartFollow(car, driver);
        Assert.Same(rig, CarCamera.Instance);
        Assert.NotNull(rig.Camera);

        // The camera moves to its distance over time, so the test waits a second before reading
        // it.
        Host.RunSeconds(1f);
        Assert.Equal(new Vector3(10, 6, 0), rig.Transform.Position);
        Assert.Equal(-2f, rig.camera!.LocalPosition.Z, 3);
        Assert.Equal(15f, rig.distanceRaycast);

        var wall = new SceneObject("Wall");
        // The wall stands 5 behind the pivot and square to its view, well within the check
        // distance of 15, so the camera is drawn in from -2 to 0.
        wall.Transform.Position = rig.cameraRotate!.Position - (rig.cameraRotate.Forward * 5f);
        wall.Transform.Rotation = rig.cameraRotate.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 0.2f);
        Host.RunSeconds(1f);
        Assert.Equal(0f, rig.camera.LocalPosition.Z, 3);

        rig.StopFollow();
        Assert.False(rig.SceneObject.ActiveSelf);
        Assert.Null(rig.CharacterController);
    }

    [Fact]
    public void TheCarRig_TakesItsWallCheckFromTheVehiclesRecord()
    {
        var driver = CameraRigs.Build(false, false);
        var car = new SceneObject("Car");
        var body = new SceneObject("Blocks");
        body.Transform.SetParent(car.Transform, false);
        // The controller sits on a child of the followed car, so the rig has to look below the
        // car's root to find the record; its 8 then replaces the default of 15.
        body.AddComponent<CarBlocksController>().CarData = new VehicleModel { Id = 2, CameraDistance = 8f };

        var rig = CarCamera.Instance!;
        rig.StartFollow(car.Transform, driver);

        Assert.Equal(8f, rig.distanceRaycast);
    }
}
