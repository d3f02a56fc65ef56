/*
 * Plays the shipped firearm, impact and blast effects and checks what becomes visible, which way
 * it faces and when it ends. Effects are looked up in the scene by name after a shot, a hit or an
 * explosion action, and their strength is measured by counting live particles. Counts depend on
 * the static effects quality level, so tests that rely on amounts set it before the effect starts.
 * A frame has to run before particles are counted.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Items;
using Game.Combat;
using Game.Combat.Actions;
using Game.Combat.Projectiles;
using Game.Core.Data;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Core.Prefs;

namespace Game.Tests.Combat;

/// <summary>The battle's effects as the shipped content makes them: flash and tracer per shot, hits, the blast.</summary>
public sealed class BattleEffectsTests : GameStateFixture
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// xUnit creates a new instance for each test, so the pooler is set up on each test's own scene
    /// before an effect is requested.
    /// </summary>
    public BattleEffectsTests() => ObjectPooler.InitOnScene();

    [Fact]
    public void A_shot_lights_the_flash_and_sends_a_tracer_and_the_flash_goes_out_before_the_next_shot()
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Hight;
        var gun = CombatRig.ShippedFirearm(2);
        var flare = gun.Flare!;
        var glow = flare.GetComponent<MeshRenderer>()!;
        var sparks = flare.GetComponentInChildren<ParticleSystem>(true)!;

        InputManager.SetButtonDown(InputButton.Fire1);
        // The rig loads 30 rounds, so a lower ClipAmmo marks the first shot. The loop waits at
        // most 60 frames, one second, for it.
        for (var frame = 0; frame < 60 && gun.ClipAmmo == 30; frame++)
        {
            Host.Step(Dt);
        }

        // Fire is released before the flash is examined, so no second shot can light it again
        // during the wait below.
        InputManager.SetButtonUp(InputButton.Fire1);
        Assert.True(gun.ClipAmmo < 30, "the gun did not fire");
        Host.Step(Dt);
        Assert.True(glow.IsDrawn, "no glow at the muzzle");
        Assert.True(sparks.ParticleCount > 0, "no sparks at the muzzle");
        Assert.NotNull(SceneObject.Find("LineTrail")?.GetComponent<LineTrail>());

        // The rig's fire rate is 0.25 s. With the frame already stepped, about 0.17 s have passed
        // since the shot, so the flash must be out before another could come.
        Host.RunSeconds(0.15f, Dt);
        Assert.False(glow.IsDrawn, "the glow stays lit after the shot");
        Assert.Equal(0, sparks.ParticleCount);
    }

    /// <summary>
    /// Pairs of surface tag and effect name. An untagged surface gives the same dust as concrete.
    /// </summary>
    public static readonly TheoryData<string, string> Surfaces = new()
    {
        { "Untagged", "ImpactDust" },
        { "Concrete", "ImpactDust" },
        { "Metal", "ImpactSparks" },
        { "Wood", "ImpactSplinters" },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_bullet_on_a_surface_raises_that_surface_s_effect_out_of_the_normal(string tag, string effect)
    {
        var gun = CombatRig.ShippedFirearm(2);
        var wall = new SceneObject("Wall") { Tag = tag };
        var collider = wall.AddComponent<BoxCollider>();
        var point = new Vector3(3f, 1f, 5f);

        // Calling SendDamage directly skips aiming and spread, so the effect can be compared with
        // exactly this point and normal.
        gun.SendDamage(collider, point, Vector3.UnitX, DamageType.STANDARD);

        var shown = ActiveEffect(effect);
        Assert.Equal(point, shown.Position);
        Assert.Equal(1f, Vector3.Dot(shown.Forward, Vector3.UnitX), 3);
        Host.Step(Dt);
        Assert.True(Particles(shown.SceneObject) > 0);
        // Each of the other impact effects must be absent, which catches a hit that raises the
        // right effect along with a second one.
        Assert.All(new[] { "ImpactDust", "ImpactSparks", "ImpactSplinters", "ImpactBlood" }.Where(n => n != effect),
            other => Assert.Null(Find(other)));
    }

    [Fact]
    public void A_bullet_on_a_body_bleeds_where_a_wall_would_raise_dust()
    {
        var body = new SceneObject("Body").AddComponent<DamageGetterHuman>();
        var point = new Vector3(0f, 1.4f, 0f);

        // The normal travels inside the DamageInfo here, and the blood must face along it just as
        // wall effects do.
        body.DamageEffect(new DamageInfo(10f, DamageType.STANDARD, 2, point, Vector3.UnitZ, 1));

        var blood = ActiveEffect("ImpactBlood");
        Assert.Equal(1f, Vector3.Dot(blood.Forward, Vector3.UnitZ), 3);
        Assert.Null(Find("ImpactDust"));
    }

    [Fact]
    public void A_blast_burns_out_goes_back_to_its_pool_and_plays_again_when_taken_again()
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Hight;
        var action = Blast();
        action.Execute(new Vector3(0f, 0f, 10f));
        var blast = ActiveEffect("GrenadeBlast").SceneObject;
        Host.Step(Dt);
        Assert.True(Particles(blast) > 40, "the blast shows too little");

        // 2.5 seconds must be enough for the blast to finish and return by itself; the test does
        // not hand it back.
        Host.RunSeconds(2.5f, Dt);
        Assert.False(blast.ActiveInHierarchy);
        Assert.Same(blast.Transform, ObjectPooler.GetPoolTransformOrNull("GrenadeBlast"));

        action.Execute(new Vector3(5f, 0f, 0f));
        Host.Step(Dt);
        // Checks the first blast's own object instead of searching by name again, so a newly
        // created copy would not satisfy it.
        Assert.True(blast.ActiveInHierarchy);
        Assert.True(Particles(blast) > 40, "a reused blast does not play again");
    }

    [Fact]
    public void Lower_effects_quality_draws_fewer_particles_and_the_lowest_the_fewest()
    {
        var counts = new List<int>();
        // Goes from highest to lowest, so counts[0] to counts[3] follow that order. The two upper
        // levels must give equal counts, and each level below must give fewer.
        foreach (var level in new[] { QualityLevel.VeryHight, QualityLevel.Hight, QualityLevel.Medium, QualityLevel.Low })
        {
            QualityEffectsController.currentQualityLevel = level;
            Blast().Execute(Vector3.Zero);
            var blast = ActiveEffect("GrenadeBlast").SceneObject;
            Host.Step(Dt);
            counts.Add(Particles(blast));
            // Handed back at once instead of waiting for it to burn out, so the next lookup by
            // name does not meet this level's blast.
            ObjectPooler.ReturnToPool(blast);
        }

        Assert.Equal(counts[0], counts[1]);
        Assert.True(counts[1] > counts[2] && counts[2] > counts[3], string.Join(", ", counts));
        Assert.True(counts[3] >= 4, "every part of the blast keeps a particle at the lowest quality");
    }

    private static ExplosionParticlesAction Blast() =>
        (ExplosionParticlesAction)ResourcePaths.Load<IProjectileAction>("Projectiles/Actions/GrenadeBlastParticles")!;

    private static SceneObject? Find(string name) => SceneObject.Find(name);

    /// <summary>
    /// Fails with the effect's name when it is missing, which says more than a null reference
    /// further on.
    /// </summary>
    private static Transform ActiveEffect(string name) => (Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name} shown")).Transform;

    /// <summary>
    /// Sums over all particle systems in the effect's hierarchy, since one effect can consist of
    /// several.
    /// </summary>
    private static int Particles(SceneObject effect) => effect.GetComponentsInChildren<ParticleSystem>().Sum(ps => ps.ParticleCount);
}
