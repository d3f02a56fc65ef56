/*
 * Runs particle systems in steps of 1/60 s and checks their emission counts, play state, reach to
 * children, motion and lifetime curves. Make builds a system on an inactive object, applies the
 * test's settings and then activates it, which starts it unless PlayOnAwake is off. Tests then
 * step the host, or call Emit, Play and Stop directly, and read the particles back. Counts that
 * depend on the emission rate are checked with a margin of one, since rounding of the summed frame
 * times can push a particle into the next frame.
 */
using System.Numerics;
using Engine.Effects;

namespace Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    private const float Dt = 1f / 60f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Emits_at_its_rate_and_stops()
    {
        var ps = Make();
        _host.RunSeconds(1f, Dt);
        Assert.True(ps.IsPlaying && ps.IsEmitting);
        // At 10 per second, one second gives 10 particles, or 9 if the last falls just past the
        // final frame.
        Assert.InRange(ps.ParticleCount, 9, 10);

        _host.RunSeconds(1f, Dt);
        Assert.InRange(ps.ParticleCount, 19, 20);

        // Lifetime is 3 s: a second's worth is gone 2 s after the stop, the last ones 3 s after it.
        ps.Stop();
        var left = ps.ParticleCount;
        _host.RunSeconds(2f, Dt);
        Assert.False(ps.IsEmitting);
        // A stopped system still counts as playing while particles are alive.
        Assert.True(ps.IsPlaying);
        // At the stop the ages run from 0 to 2 s. Two seconds later they run from 2 to 4 s, so the
        // 10 or so emitted in the first second have passed the 3 s lifetime. The 1f is a
        // tolerance, not a number of decimals.
        Assert.Equal(left - 10, ps.ParticleCount, 1f);

        _host.RunSeconds(1.1f, Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void One_cycle_system_emits_its_duration_worth_and_bursts()
    {
        var ps = Make(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.25f, 3));
        });

        _host.RunSeconds(1f, Dt);
        Assert.False(ps.IsEmitting);
        // Half a second at 10 per second gives 5, and the bursts add 5 and 3, so 13 in all. None
        // has reached its 3 s lifetime yet.
        Assert.InRange(ps.ParticleCount, 12, 13);

        // Clearing takes effect within the call: the count and the play state are checked without
        // stepping a frame.
        ps.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Restarts_when_its_object_is_activated_again()
    {
        var ps = Make();
        _host.RunSeconds(1f, Dt);
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        // Activation starts the clock again from zero, so the next half second yields about 5 new
        // particles and none of the old ones.
        Assert.Equal(0f, ps.Time);
        _host.RunSeconds(0.5f, Dt);
        Assert.InRange(ps.ParticleCount, 4, 5);
    }

    [Fact]
    public void Play_and_stop_reach_children_unless_told()
    {
        var parent = Make(p => p.PlayOnAwake = false);
        var sparks = new SceneObject("Sparks");
        // The child is kept inactive until PlayOnAwake is off. Otherwise activation would start
        // it, and the check that the parent's Play left it alone would fail.
        sparks.SetActive(false);
        var child = sparks.AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        sparks.Transform.SetParent(parent.Transform);
        sparks.SetActive(true);

        parent.Play(withChildren: false);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);

        // The parent is already playing here, yet the call still has to reach the child.
        parent.Play();
        Assert.True(child.IsPlaying);
        parent.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Particles_fly_from_their_shape_under_gravity_in_their_space()
    {
        var fountain = Make(p =>
        {
            // With no rate, Emit is the sole source of particles. Zero angle and radius narrow the
            // cone to a line, so the particle's path can be worked out exactly.
            p.EmissionRate = 0;
            p.ShapeAngle = 0;
            p.ShapeRadius = 0;
            p.StartSpeed = 10f;
            p.GravityModifier = 1f;
            p.SimulationSpace = ParticleSimulationSpace.World;
        });

        // Pointing the cone up.
        fountain.Transform.Rotation = Transform.AngleAxis(-90, Vector3.UnitX);
        fountain.Emit(1);
        _host.RunSeconds(1f, Dt);
        var p = fountain.Particles[0];
        // With gravity near 9.8, one second gives a height of 10 - 4.9 = 5.1 and a speed of 10 -
        // 9.8 = 0.2. The ranges leave room for the error of stepping frame by frame.
        Assert.InRange(p.Position.Y, 4.9f, 5.3f);
        Assert.InRange(p.Velocity.Y, 0.1f, 0.3f);

        // World-space particles stay put when the system moves; local ones move with it.
        fountain.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(p.Position, fountain.WorldPosition(fountain.Particles[0]));

        var sphere = Make(s =>
        {
            s.EmissionRate = 0;
            s.Shape = ParticleShape.Sphere;
            s.ShapeRadius = 2f;
            s.StartSpeed = 0f;
            s.MaxParticles = 50;
        });
        // Asking for 80 fills the system to MaxParticles and drops the rest.
        sphere.Emit(80);
        Assert.Equal(50, sphere.ParticleCount);
        sphere.Transform.Position = new Vector3(0, 10, 0);
        foreach (var q in sphere.Particles)
        {
            // Position stays relative to the system, within the radius of 2. WorldPosition adds
            // the move to y = 10, giving 8 to 12, with 0.001 spare for rounding.
            Assert.True(q.Position.Length() <= 2.001f);
            Assert.InRange(sphere.WorldPosition(q).Y, 7.999f, 12.001f);
        }
    }

    [Fact]
    public void Colour_and_size_follow_their_lifetime_curves()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 0;
            p.StartSize = 2f;
            p.SizeOverLifetime = Engine.Maths.FloatCurve.Linear(0, 1, 1, 0);
            p.ColorOverLifetime = new Engine.Maths.Gradient();
            p.ColorOverLifetime.SetKeys(
                new[] { new Engine.Maths.GradientColorKey(Engine.Rendering.Color.White, 0), new Engine.Maths.GradientColorKey(Engine.Rendering.Color.White, 1) },
                new[] { new Engine.Maths.GradientAlphaKey(1, 0), new Engine.Maths.GradientAlphaKey(0, 1) });
        });
        ps.Emit(1);
        _host.RunSeconds(1.5f, Dt);
        // After 1.5 s of a 3 s life both curves are at 0.5: size 2 * 0.5 = 1 and alpha 0.5. The
        // last argument is a number of decimals, which absorbs a frame's difference.
        Assert.Equal(1f, ps.Particles[0].Size, 1);
        Assert.Equal(0.5f, ps.Particles[0].Color.A, 1);
    }

    private static ParticleSystem Make(Action<ParticleSystem>? configure = null)
    {
        var obj = new SceneObject("Fountain");
        // The settings must be in place before activation, because a system with PlayOnAwake
        // starts at that moment. The fixed seed keeps random choices the same from run to run.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionRate = 10f;
        ps.StartLifetime = 3f;
        ps.Seed = 42;
        configure?.Invoke(ps);
        obj.SetActive(true);
        return ps;
    }
}
