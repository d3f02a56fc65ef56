/*
 * Checks by geometry what the own soldier's third-person camera sees and where shots go. Obstacles
 * are built first, then Spawn creates the look controller and the soldier and switches the camera
 * rig on, and Look sets the pitch and runs a second of frames for the camera to settle. Only then
 * are camera rays or near-plane corners compared with boxes and wall faces. Meets and AssertPasses
 * hold the ray arithmetic.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Tests.Characters;

/// <summary>The own soldier's third-person camera: over the shoulder, clear of the crosshair, out of floor and walls.</summary>
public sealed class ShoulderCameraTests : LoopbackRoomFixture
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0f)]
    [InlineData(-60f)]
    [InlineData(45f)]
    [InlineData(80f)]
    public void The_soldier_never_covers_the_crosshair_whatever_the_pitch(float pitch)
    {
        var (soldier, camera) = Spawn();
        Look(pitch);

        // The crosshair sits at the middle of the screen, so half the width and half the height
        // give its ray.
        var crosshair = camera.ScreenPointToRay(new Vector3(camera.ScreenWidth / 2f, camera.ScreenHeight / 2f, 0f));
        // World boxes enclose the meshes with some spare room, so a ray that clears all of them
        // clears the model too. The capsule is always in the list, which is why the check below
        // asks for more than one entry: at least one mesh must have been found.
        var parts = soldier.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Bounds)
            .Append(soldier.GetComponent<CapsuleCollider>()!.Bounds).ToList();
        Assert.True(parts.Count > 1, "the soldier has no model to look at");
        foreach (var part in parts)
        {
            // The crosshair's screen point is covered exactly when its ray into the scene meets the part's box.
            Assert.False(Meets(crosshair, part), $"a part of the soldier ({part}) covers the crosshair");
        }
    }

    /// <summary>
    /// Each case pairs how far the rig is lowered with a pitch, so a standing, a crouching and a
    /// crawling camera are tried, the lowered ones at steep angles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.6f, -80f)]
    [InlineData(-0.6f, 80f)]
    [InlineData(-1f, -80f)]
    public void The_camera_stays_above_the_floor_and_before_the_wall_behind_in_every_pose(float lowered, float pitch)
    {
        var wall = new SceneObject("Wall") { Layer = LayerMask.NameToLayer("Default") };
        // The wall is 0.2 deep around z = -1.5, so its front face lies at -1.4, the limit asserted
        // below. It is 4 high around y = 2 and so stands on the floor at 0.
        wall.Transform.Position = new Vector3(0f, 2f, -1.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 0.2f);
        var (soldier, camera) = Spawn();

        // What the crouch and the crawl do to the third-person rig.
        soldier.Module<CharacterCamerasModule>().MoveCamera(CharacterCameraType.THIRD, new Vector3(0f, lowered, 0f), 0.2f);
        // Runs after the rig was told to move, so the same second of frames covers both the
        // lowering and the turn.
        Look(pitch);

        // The near plane is what the player sees through: none of its corners may be in the floor or the wall.
        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
        {
            // Viewport coordinates run from 0 to 1 across the picture and the third component is
            // the distance from the camera, so this is a corner of the near plane in world space.
            var point = camera.ViewportToWorldPoint(new Vector3(corner, camera.NearClipPlane));
            Assert.True(point.Y > 0f, $"the camera sees from under the floor at {point}");
            Assert.True(point.Z > -1.4f, $"the camera sees from inside the wall behind at {point}");
        }
    }

    [Fact]
    public void A_wall_at_the_soldiers_right_shoulder_keeps_the_camera_on_the_soldiers_side()
    {
        var wall = new SceneObject("Wall") { Layer = LayerMask.NameToLayer("Default") };
        // The wall is 0.2 wide around x = 0.7, so the face towards the soldier at the origin lies
        // at 0.6, the limit asserted below.
        wall.Transform.Position = new Vector3(0.7f, 2f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 4f, 10f);
        var (_, camera) = Spawn();
        Look(0f);

        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
        {
            var point = camera.ViewportToWorldPoint(new Vector3(corner, camera.NearClipPlane));
            Assert.True(point.X < 0.6f, $"the camera sees from inside the wall beside the soldier at {point}");
        }
    }

    /// <summary>
    /// The muzzle and the camera are at different places, so a shot parallel to the view would miss
    /// by that offset. The shot ray has to converge on the crosshair's point: the far end of the
    /// view ray when nothing is hit, the hit point otherwise.
    /// </summary>
    [Fact]
    public void A_shot_flies_where_the_crosshair_points_with_or_without_something_under_it()
    {
        var (soldier, camera) = Spawn();
        Look(-10f);
        var shooter = new PlayerFirearmShooter();
        // The mask leaves out the soldier's own layer, so the aiming ray cannot stop at his body.
        shooter.Init(soldier, new SceneObject("Rifle").AddComponent<FirearmsWeapon>(), null, new WeaponLevel(), LayerMask.Everything & ~(1 << soldier.SceneObject.Layer));
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.SetParent(soldier.Transform, false);
        // Off to the side and in front of the soldier, so that the muzzle does not lie on the
        // camera's ray.
        muzzle.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.6f);
        var view = camera.Transform;

        var far = shooter.GetShotRay(muzzle.Transform);
        AssertPasses(far, view.Position + (view.Forward * FirearmShooter.MaxDistance), "the far end of the crosshair's ray");

        var target = new SceneObject("Target");
        target.Transform.Position = view.Position + (view.Forward * 25f);
        target.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // One frame passes so that physics knows the new collider before the rays are cast.
        Host.RunFrames(1, Dt);
        // The expected point is the face of the cube that the view ray meets, not the cube's
        // centre 25 units away.
        Assert.True(PhysicsQuery.Raycast(view.Position, view.Forward, out var hit, 100f));
        AssertPasses(shooter.GetShotRay(muzzle.Transform), hit.Point, "the target under the crosshair");
    }

    /// <summary>
    /// Projects the point onto the ray and measures the distance left over, which needs a direction
    /// of unit length. A ray from the origin along +Z and the point (0.03, 0, 10) give along = 10
    /// and miss = 0.03, which is within the 0.05 allowed.
    /// </summary>
    private static void AssertPasses(Ray ray, Vector3 point, string what)
    {
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        var miss = Vector3.Distance(ray.Origin + (ray.Direction * along), point);
        Assert.True(miss < 0.05f, $"the shot passes {miss} from {what}");
    }

    /// <summary>
    /// The look controller is created before the soldier joins, and three frames run after the rig
    /// is switched on, so the returned camera has already been driven.
    /// </summary>
    private (PlayerController Soldier, Camera Camera) Spawn()
    {
        new SceneObject("Look").AddComponent<CameraController>();
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var soldier = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        var rig = soldier.Transform.Find("Camera Pivot/Camera Rig")!;

        // The battle shows the soldier's third-person camera; this fixture has no camera follower to do it.
        rig.SceneObject.SetActive(true);
        Host.RunFrames(3, Dt);
        return (soldier, rig.Find("Camera Shake/Camera")!.SceneObject.GetComponent<Camera>()!);
    }

    /// <summary>
    /// The rotation is set on the controller as a whole, with yaw kept at 0, and 60 frames of 1/60
    /// s let the camera follow.
    /// </summary>
    private void Look(float pitch)
    {
        CameraController.SetRotation(new Vector3(pitch, 0f, 0f));
        Host.RunFrames(60, Dt);
    }

    /// <summary>
    /// Slab test: on each axis the ray is between the two faces for a stretch of distances, and it
    /// meets the box if the three stretches overlap. From the origin along +Z, a box spanning -1 to
    /// 1 in X and Y and 4 to 6 in Z gives near = 4 and far = 6, a hit.
    /// </summary>
    private static bool Meets(Ray ray, Bounds box)
    {
        // Starting at 0 rules out boxes behind the ray: faces at -6 and -4 leave near = 0 and far
        // = -4.
        var near = 0f;
        var far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = ray.Origin[axis];
            var direction = ray.Direction[axis];
            // A ray parallel to this pair of faces never crosses them, and dividing by its
            // direction would blow up. It is either between them all along, which sets no limit,
            // or outside and cannot meet the box.
            if (MathF.Abs(direction) < 1e-6f)
            {
                if (origin < box.Min[axis] || origin > box.Max[axis])
                {
                    return false;
                }

                continue;
            }

            var a = (box.Min[axis] - origin) / direction;
            var b = (box.Max[axis] - origin) / direction;
            // Taking the smaller distance as the entry and the larger as the exit makes the order
            // of the faces irrelevant when the direction is negative.
            near = MathF.Max(near, MathF.Min(a, b));
            far = MathF.Min(far, MathF.Max(a, b));
        }

        return near <= far;
    }
}
