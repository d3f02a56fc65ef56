/*
 * Checks which of a character's cameras is shown and how field of view, rig position and the
 * shared car camera respond. Characters come from CameraRigs with just the cameras a test needs,
 * and StartFollowing makes the module choose one. Tweened changes need Host to run for longer than
 * the tween before they are read, while camera selection is read at once. CarCamera.Existing is
 * shared by the characters, so the last test follows who holds it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Cameras;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Vehicles.Seats;

namespace Game.Tests.Characters;

public sealed class CharacterCamerasTests : GameStateFixture
{
    /// <summary>
    /// Gives the scene an aim camera, which receives the chosen camera when following starts; it
    /// must therefore exist before StartFollowing.
    /// </summary>
    private CameraController Aim() => new SceneObject("Aim").AddComponent<CameraController>();

    /// <summary>
    /// Each row switches off the winner of the row before and leaves the lower choices as they
    /// were, so the five rows together prove the whole order.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, CharacterCameraType.SCENE)]
    [InlineData(false, true, true, true, CharacterCameraType.CAR)]
    [InlineData(false, false, true, true, CharacterCameraType.SCOPE)]
    [InlineData(false, false, false, true, CharacterCameraType.FIRST)]
    [InlineData(false, false, false, false, CharacterCameraType.THIRD)]
    public void TheFirstAvailableCameraShows_InTheOrderSceneCarScopeFirstThird(bool scene, bool car, bool scoped, bool firstPerson, CharacterCameraType shown)
    {
        var aim = Aim();
        var character = CameraRigs.Build(true, true, typeof(ViewModeModule), typeof(ItemsManager), typeof(CarManagerModule));
        var cameras = character.Cameras();
        character.Module<ViewModeModule>().currentMode = firstPerson ? ViewModeKind.FPS : ViewModeKind.TPS;
        var weapon = new SceneObject("Weapon").AddComponent<ScopedWeapon>();
        // No frames run in this test, so the weapon has to be equipped without waiting for an
        // animation.
        weapon._equipAnimation = false;
        weapon.Scoped = scoped;
        var container = character.Module<ItemsManager>().Container!;
        // The container must own the weapon before Equip can look it up by its ids.
        container.Adopt(weapon);
        container.Equip(weapon.ItemId, weapon.UniqueItemID);
        character.Seated = car;
        // The car is set in every row, so Seated alone decides whether the vehicle camera is
        // available.
        character.Module<CarManagerModule>().Car = new SceneObject("Car").Transform;
        if (scene)
        {
            // The SCENE entry exists from the start but becomes available only once it is given a
            // camera.
            cameras.GetCharacterCamera(CharacterCameraType.SCENE)!.SetCamera(new SceneObject("Train").AddComponent<Camera>());
        }

        cameras.StartFollowing();

        Assert.Same(cameras.GetCharacterCamera(shown), cameras.ActiveCharacterCamera);
        // Comparing the complete list of active kinds proves that the other cameras are off, not
        // just that the expected one is on.
        Assert.Equal([shown], cameras.Kinds.Where(k => cameras.GetCharacterCamera(k)!.IsActive));
        // A scene's camera is handed to the aim camera by whoever supplies it.
        Assert.Same(shown == CharacterCameraType.SCENE ? null : cameras.ActiveCamera, aim.ActiveCamera);
        // Either no car camera exists or it exists without a character; the pattern treats both as
        // not in use.
        Assert.Equal(shown == CharacterCameraType.CAR, CarCamera.Existing is { CharacterController: not null });
    }

    [Fact]
    public void ACharacterNobodyFollows_ShowsNoCamera_AndReportsTheThirdPersonEntry()
    {
        var character = CameraRigs.Build(true, false);
        var cameras = character.Cameras();
        cameras.StartFollowing();
        cameras.StopFolowing();

        Assert.All(cameras.Kinds, k => Assert.False(cameras.GetCharacterCamera(k)!.IsActive));
        // The third-person entry is a fallback answer here, so a non-null ActiveCharacterCamera
        // does not mean that a camera is showing.
        Assert.Same(cameras.GetCharacterCamera(CharacterCameraType.THIRD), cameras.ActiveCharacterCamera);
        Assert.False(cameras.GetCameraRotate(CharacterCameraType.THIRD)!.SceneObject.ActiveSelf);
        // SCOPE is absent because the rig was built without a scope camera, while SCENE and CAR
        // are listed without one being supplied.
        Assert.Equal([CharacterCameraType.SCENE, CharacterCameraType.CAR, CharacterCameraType.FIRST, CharacterCameraType.THIRD], cameras.Kinds);
        Assert.Null(cameras.GetCamera(CharacterCameraType.SCOPE));
        Assert.Null(cameras.GetCameraRotate(CharacterCameraType.SCOPE));
    }

    [Fact]
    public void AFactorChangesTheFieldOfViewAtOnce_ButOnlyATweenMovesTheFactor()
    {
        var character = CameraRigs.Build(false, false);
        var cameras = character.Cameras();
        cameras.StartFollowing();
        var third = cameras.GetCharacterCamera(CharacterCameraType.THIRD)!;

        // A zoom of 2 tweens the factor to 1/2, and the field of view follows: 60 * 0.5 = 30.
        cameras.Scope(CharacterCameraType.THIRD, true, 2f);
        Host.RunSeconds(0.5f);
        Assert.Equal(30f, third.Camera!.FieldOfView, 3);
        Assert.Equal(0.5f, cameras.FovCoef, 3);

        // Applies 60 * 2 = 120 immediately but leaves FovCoef at 0.5, so the field of view and the
        // factor disagree until the next tween.
        cameras.SetFOVCoef(CharacterCameraType.THIRD, 2f);
        Assert.Equal(120f, third.Camera.FieldOfView, 3);
        Assert.Equal(0.5f, cameras.FovCoef, 3);

        cameras.ReturnFOV(CharacterCameraType.THIRD);
        Host.RunSeconds(0.5f);
        Assert.Equal(60f, third.Camera.FieldOfView, 3);
        Assert.Equal(1f, cameras.FovCoef, 3);
        // This rig has no scope camera, and the call must pass without throwing.
        cameras.ReturnFOV(CharacterCameraType.SCOPE);
    }

    [Fact]
    public void AScopeStopsTheRememberedTween_WhileTwoReturnsRunSideBySide()
    {
        var character = CameraRigs.Build(false, false);
        var third = character.Cameras().GetCharacterCamera(CharacterCameraType.THIRD)!;
        third.ReturnFov();
        var first = third.FovTween!;
        // The second return overwrites FovTween without stopping the first tween, so only the
        // newer one can still be reached through the field.
        third.ReturnFov();
        var second = third.FovTween!;
        Assert.True(first.IsRunning);

        third.Scope(true, 3f);

        Assert.False(second.IsRunning);
        Assert.True(first.IsRunning);
    }

    [Fact]
    public void MovingACamera_EasesItsRigToTheTarget()
    {
        var character = CameraRigs.Build(false, false);
        var cameras = character.Cameras();

        cameras.MoveCamera(CharacterCameraType.THIRD, new Vector3(0, -0.5f, 0), 0.2f);
        // There is no first-person camera on this rig; the move must be tolerated and must not
        // disturb the third-person one.
        cameras.MoveCamera(CharacterCameraType.FIRST, new Vector3(0, -0.5f, 0), 0.2f);
        Host.RunSeconds(0.3f);

        Assert.Equal(new Vector3(0, -0.5f, 0), cameras.GetCameraRotate(CharacterCameraType.THIRD)!.LocalPosition);
    }

    [Fact]
    public void SwitchingOffAVehicleEntry_StopsTheSharedCarCameraOnlyForItsOwnCharacter()
    {
        var rider = CameraRigs.Build(false, false, typeof(CarManagerModule));
        var other = CameraRigs.Build(false, false, typeof(CarManagerModule));
        rider.Seated = true;
        rider.Cameras().StartFollowing();
        var car = CarCamera.Existing!;
        Assert.Same(rider, car.CharacterController);

        // The other character is not seated, so its start and stop must leave the rider's hold on
        // the shared camera alone.
        other.Cameras().StartFollowing();
        other.Cameras().StopFolowing();
        Assert.Same(rider, car.CharacterController);

        // Seated is cleared before the event because the event makes the module choose again, and
        // InCar would otherwise still select the car.
        rider.Seated = false;
        rider.Module<CarManagerModule>().RaiseGoToCar(false, null);
        Assert.Null(car.CharacterController);
        Assert.Same(rider.Cameras().GetCharacterCamera(CharacterCameraType.THIRD), rider.Cameras().ActiveCharacterCamera);
    }
}
