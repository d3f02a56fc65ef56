using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A character as the game moves one: a rigid body without gravity or rotation whose capsule floats a step's
/// height above its feet, a ray down from the capsule's centre that finds the ground, and a velocity that walks
/// forwards and closes the gap to the ground. Low steps pass under the capsule and lift the feet; high ones stop it.
/// </summary>
public sealed class CharacterTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public CharacterTests() => PhysicsScene.FixedBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), LayerMask.Ground);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.45f, true)]
    [InlineData(0.9f, false)]
    public void Capsule_walks_up_a_low_step_and_is_stopped_by_a_high_one(float stepHeight, bool climbs)
    {
        PhysicsScene.FixedBox("Step", new Vector3(5, stepHeight / 2, 0), new Vector3(8, stepHeight, 4));
        var walker = Walker.Create(new Vector3(-1, 0, 0));

        _host.RunSeconds(3f, 1f / 60);

        var feet = walker.Transform.Position;
        if (climbs)
        {
            Assert.InRange(feet.X, 3.5f, 5.5f);
            Assert.InRange(feet.Y, stepHeight - 0.03f, stepHeight + 0.03f);
        }
        else
        {
            // Blocked at the step's face (x 1) by the capsule's radius of 0.4.
            Assert.InRange(feet.X, 0.5f, 0.65f);
            Assert.InRange(feet.Y, -0.03f, 0.03f);
        }

        Assert.Equal(Quaternion.Identity, walker.Transform.Rotation);
    }

    private sealed class Walker : Behaviour
    {
        private const float Height = 2f;
        private const float StepRatio = 0.25f;
        private Rigidbody _body = null!;

        public static Walker Create(Vector3 feet)
        {
            var obj = new SceneObject("Walker") { Layer = LayerMask.Player };
            obj.Transform.Position = feet;
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = Height * (1f - StepRatio);
            capsule.Center = new Vector3(0, (Height / 2) + (StepRatio * Height / 2), 0);
            var body = obj.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            body.Mass = 70f;
            var walker = obj.AddComponent<Walker>();
            walker._body = body;
            return walker;
        }

        protected override void FixedUpdate()
        {
            var center = Transform.Position + new Vector3(0, 1.25f, 0);
            var vertical = _body.Velocity.Y - (9.81f * Time.FixedDeltaTime);
            if (PhysicsQuery.Raycast(center, -Vector3.UnitY, out var ground, 1.25f + 0.3f, 1 << LayerMask.Ground | 1 << LayerMask.Default))
            {
                var gap = ground.Point.Y - Transform.Position.Y;
                vertical = Math.Clamp(gap / Time.FixedDeltaTime, -4f, 2f);
            }

            _body.Velocity = new Vector3(2f, vertical, 0f);
        }
    }
}
