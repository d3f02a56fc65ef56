/*
 * Checks the physical side of walking: how a Mover shapes its capsule, finds the ground and turns
 * the distance to it into a correcting velocity, together with the Sensor's ring of rays and the
 * ceiling detector. Where a Mover setting must count from the start, the test sets it on an
 * inactive object and then activates it. Ground checks go through RunInPhysicsStep, because the
 * correction depends on the step length. Floor gives them a surface whose top lies at y = 0.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Movement;

namespace Game.Tests.Characters;

public sealed class MoverTests : GameStateFixture
{
    private const float Step = 0.02f;

    private static void Floor()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
    }

    [Fact]
    public void ABareObject_GetsACapsuleAndABodyWithoutRotationOrGravity_ShapedFromTheDefaults()
    {
        var body = new SceneObject("Bare");
        var mover = body.AddComponent<Mover>();

        var capsule = body.GetComponent<CapsuleCollider>()!;
        var rigidbody = body.GetComponent<Rigidbody>()!;
        // The capsule runs from 0.25 − 0.75 = −0.5 to 0.25 + 0.75 = 1 on the object's y axis, and
        // the sensor starts at its centre.
        Assert.Equal(1.5f, capsule.Height, 5);
        Assert.Equal(0.5f, capsule.Radius, 5);
        Assert.Equal(new Vector3(0, 0.25f, 0), capsule.Center);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rigidbody.Constraints);
        Assert.False(rigidbody.UseGravity);
        Assert.Equal(0.4f, mover.Sensor!.sphereCastRadius, 5);
        Assert.Equal(1.25125f, mover.BaseSensorRange, 5);
        Assert.Equal(new Vector3(0, 0.25f, 0), mover.Sensor.origin);
    }

    [Fact]
    public void TheOffset_MovesTheCentreByItsShareOfTheHeight_AndTheSameHeightChangesNothing()
    {
        var body = new SceneObject("Offset");
        body.SetActive(false);
        var mover = body.AddComponent<Mover>();
        mover.colliderOffset = new Vector3(0, 0.5f, 0);
        body.SetActive(true);
        var capsule = body.GetComponent<CapsuleCollider>()!;
        // The offset is a share of the collider height, which starts at 2: 0.5 × 2 = 1, plus the
        // 0.25 that the centre has without an offset.
        Assert.Equal(1.25f, capsule.Center.Y, 5);

        // The capsule is altered behind the Mover's back. Asking for 2, the height the Mover
        // already holds, must return early, or the capsule would go back to 1.5.
        capsule.Height = 3f;
        mover.SetColliderHeight(2f);
        Assert.Equal(3f, capsule.Height);
        mover.SetColliderHeight(4f);
        Assert.Equal(3f, capsule.Height, 5);
        // The capsule takes three quarters of the asked height, 4 × 0.75 = 3, which it happened to
        // have already, so the centre is what shows the reshaping: 0.5 × 4 + 0.5 = 2.5.
        Assert.Equal(2.5f, capsule.Center.Y, 5);
    }

    /// <summary>
    /// The body rests at height 1. Being 0.1 too low calls for 0.1 / 0.02 = 5 upwards, cut to 2,
    /// and being 0.1 too high calls for 5 downwards, cut to 4.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 2f)]
    [InlineData(1.1f, -4f)]
    [InlineData(1.0f, 0f)]
    public void TheGroundAdjustment_HoversAtFootLevel_LimitedTo2UpAnd4Down(float height, float expected)
    {
        Floor();
        var body = new SceneObject("Probe");
        body.Transform.Position = new Vector3(0, height, 0);
        var mover = body.AddComponent<Mover>();
        PhysicsQuery.SyncTransforms();

        RunInPhysicsStep(mover.CheckForGround);

        Assert.True(mover.IsGrounded());
        Assert.Equal(expected, mover.GroundAdjustmentVelocity.Y, 3);
        Assert.Equal(Vector3.UnitY, mover.GetGroundNormal());
    }

    [Fact]
    public void AKinematicBody_IsNeverGivenAVelocity()
    {
        var body = new SceneObject("Kinematic");
        var mover = body.AddComponent<Mover>();
        var rigidbody = body.GetComponent<Rigidbody>()!;
        // The flag is set after the Mover has started, so SetVelocity has to look at the body's
        // present state on the call and not at one remembered from start-up.
        rigidbody.IsKinematic = true;

        mover.SetVelocity(new Vector3(5, 0, 0));

        Assert.Equal(Vector3.Zero, rigidbody.Velocity);
        Assert.Equal(Vector3.Zero, mover.SmoothedVelocity);
    }

    [Fact]
    public void TheRingArray_HasTheCentreAndRingsOfGrowingCount()
    {
        var sensor = new Sensor(new SceneObject("Rings").Transform, null) { arrayRayCount = 6, ArrayRows = 2 };
        sensor.RecalibrateRaycastArrayPositions(0.4f);

        // One ray sits in the centre, and ring n holds 6 × n rays at n / 2 of the radius: 6 rays
        // at 0.2 and 12 at 0.4, 19 in all.
        Assert.Equal(1 + 6 + 12, sensor.raycastArrayStartPositions.Length);
        Assert.Equal(Vector3.Zero, sensor.raycastArrayStartPositions[0]);
        Assert.Equal(0.2f, sensor.raycastArrayStartPositions[1].Length(), 4);
        Assert.Equal(0.4f, sensor.raycastArrayStartPositions[^1].Length(), 4);
    }

    [Theory]
    [InlineData(SensorCastType.Raycast)]
    [InlineData(SensorCastType.RaycastArray)]
    [InlineData(SensorCastType.Spherecast)]
    public void EveryProbe_FindsFlatGroundAtTheSameDistance_AndLeavesTheOwnLayerAlone(SensorCastType type)
    {
        Floor();
        var body = new SceneObject("Probe");
        body.SetActive(false);
        body.Layer = LayerMask.Player;
        body.Transform.Position = new Vector3(0, 1, 0);
        var mover = body.AddComponent<Mover>();
        mover.sensorType = type;
        body.SetActive(true);

        RunInPhysicsStep(mover.CheckForGround);

        Assert.True(mover.IsGrounded());
        // The sensor starts 0.25 above the body's y of 1, so the floor is 1.25 away. The sphere
        // cast must report the same, although a sphere of radius 0.4 touches the floor after
        // travelling only 0.85.
        Assert.Equal(1.25f, mover.Sensor!.HitDistance, 3);
        Assert.Equal(1f, Vector3.Dot(mover.GetGroundNormal(), Vector3.UnitY), 3);
        Assert.Equal(LayerMask.Player, body.Layer);
    }

    /// <summary>
    /// A soldier who comes down on the very edge of a wall, his body held up by its top but his middle just past it,
    /// stands there: a single ray from his middle would miss the wall, leave him airborne for good and keep his
    /// parachute open over it.
    /// </summary>
    [Theory]
    [InlineData(-0.3f)]
    [InlineData(0.1f)]
    [InlineData(0.35f)]
    public void The_soldiers_ground_probe_finds_the_edge_of_a_wall_he_stands_on(float pastTheEdge)
    {
        // The probe settings are read from the player prefab, so a change to its sensor type,
        // radius modifier or offset is tested here too.
        var template = Host.Resources.Load<SceneObject>("NetworkPrefabs/Player")!.GetComponent<Mover>()!;
        var wall = new SceneObject("Wall");
        // The wall's top is at y = 3 and its near edge at z = 100. A value of −0.3 puts the
        // soldier's middle 0.3 inside the edge, while 0.1 and 0.35 put it that far beyond.
        wall.Transform.Position = new Vector3(0, 1.5f, 101.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 3, 3);
        var body = new SceneObject("Soldier");
        body.SetActive(false);
        body.Layer = LayerMask.Player;
        body.Transform.Position = new Vector3(0, 3f, 100f - pastTheEdge);
        var mover = body.AddComponent<Mover>();
        mover.sensorType = template.sensorType;
        mover.sensorRadiusModifier = template.sensorRadiusModifier;
        mover.colliderOffset = template.colliderOffset;
        body.SetActive(true);

        RunInPhysicsStep(mover.CheckForGround);

        Assert.True(mover.IsGrounded());
    }

    /// <summary>
    /// A contact counts as ceiling when its normal points nearly straight down. The normal (0.1,
    /// −1, 0) leans about 6 degrees and still counts, while a sideways one is 90 degrees off and
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, true)]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(0.1f, -1f, 0f, true)]
    public void ACeilingContact_SetsTheFlagUntilTheWalkerClearsIt(float x, float y, float z, bool hit)
    {
        var detector = new SceneObject("Head").AddComponent<CeilingDetector>();

        detector.CheckContacts([new ContactPoint(Vector3.Zero, new Vector3(x, y, z), 0f)]);

        Assert.Equal(hit, detector.HitCeiling());
        detector.ResetFlags();
        Assert.False(detector.HitCeiling());
    }

    [Fact]
    public void ByAverage_OneWallContactAndOneCeilingContact_IsNoCeiling()
    {
        var detector = new SceneObject("Head").AddComponent<CeilingDetector>();
        detector.ceilingDetectionMethod = CeilingDetectionMethod.CheckAverageOfAllContacts;
        // The two normals are 0 and 90 degrees away from straight down, so their average of 45 is
        // too far off. With CheckAllContacts a single fitting contact is enough; the others need
        // not agree.
        ContactPoint[] contacts = [new(Vector3.Zero, -Vector3.UnitY, 0f), new(Vector3.Zero, Vector3.UnitX, 0f)];

        detector.CheckContacts(contacts);
        Assert.False(detector.HitCeiling());

        detector.ceilingDetectionMethod = CeilingDetectionMethod.CheckAllContacts;
        detector.CheckContacts(contacts);
        Assert.True(detector.HitCeiling());
    }

    /// <summary>Runs the action inside one physics step, where the delta time is the step length.</summary>
    private void RunInPhysicsStep(Action action)
    {
        var probe = new SceneObject("Step Probe").AddComponent<FixedProbe>();
        probe.OnStep = action;
        Host.RunFrames(1, Step);
        // The probe goes at once, so the action cannot run again in a later step of the same test.
        EngineObject.DestroyImmediate(probe.SceneObject);
    }
}
