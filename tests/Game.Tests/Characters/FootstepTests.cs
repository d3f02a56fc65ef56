/*
 * Tests the sounds and dust a character's steps, jumps and landings make on different grounds.
 * Walker lays a ground box under a character with the Footstep module and clears the audio
 * recorder; ShippedWalker does the same with the game's own footstep data. Tests raise character
 * events or set a move vector and run the clock, then read the started clips or look up the
 * effects by name. The recorder and the current quality level are shared state, so tests that look
 * for dust set the level before they build the character.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Effects;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Core.Data;
using Game.Core.Pools;
using Game.Core.Prefs;

namespace Game.Tests.Characters;

public sealed class FootstepTests : GameStateFixture
{
    private static readonly AudioClip Gravel = Clip("Gravel");
    private static readonly AudioClip Sand = Clip("Sand");

    private const float Dt = 1f / 60f;

    private static readonly string[] GroundEffects = ["StepDust", "StepGrit", "StepSplash", "LandingDust", "LandingGrit", "LandingSplash"];

    public FootstepTests() => ObjectPooler.InitOnScene();

    private static RecordingAudioBackend Recorder => AudioSystem.Active.Recorder!;

    /// <summary>
    /// 441 silent samples at 44100 Hz make a clip of 10 ms.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441], 1, 44100);

    private static TerrainMaterials Entry(string tag, params AudioClip[] clips) =>
        new() { SurfaceTag = tag, MaterialData = new TerrainMaterialData { StepsSounds = clips } };

    /// <summary>A soldier with the shipped footsteps, on a ground of the given tag that shows the given material.</summary>
    private static CharacterControllerBase ShippedWalker(string tag, string material, bool mine)
    {
        var (character, footstep) = Walker(tag, mine, material);
        footstep.FootstepData = ResourcePaths.Load<FootstepData>("ScriptableObjects/CharacterSettings/Footsteps");
        Assert.NotNull(footstep.FootstepData);
        return character;
    }

    private static (CharacterControllerBase Character, Footstep Footstep) Walker(string groundTag, bool mine = true, params TerrainMaterials[] entries) =>
        Walker(groundTag, mine, null, entries);

    private static (CharacterControllerBase Character, Footstep Footstep) Walker(string groundTag, bool mine, string? material, params TerrainMaterials[] entries)
    {
        // The material's name matters only to tests of the visible ground; without one the ground
        // has no renderer and only its tag tells what it is.
        var ground = new SceneObject("Ground") { Tag = groundTag };
        if (material is not null)
        {
            ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(material);
        }

        // A box 1 high centred at -0.5 has its top at y = 0, where the character stands.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
        var character = CharacterRig.Build("Walker", mine, false, typeof(AbilitiesController), typeof(Footstep));
        var footstep = character.Module<Footstep>();
        footstep._footstepAudioSource = character.SceneObject.AddComponent<AudioSource>();
        footstep.FootstepData = new FootstepData { TerrainMaterials = entries };
        // Makes the new ground visible to physics queries at once, since some tests raise an event
        // before any step has run.
        PhysicsQuery.SyncTransforms();
        // Drops what the set-up or an earlier walker has played, so a test counts only sounds made
        // after this call.
        Recorder.Clear();
        return (character, footstep);
    }

    private static string[] PlayedClips() => Recorder.Started.Where(r => r.OneShot).Select(r => r.ClipName).ToArray();

    [Fact]
    public void Every_entry_with_the_grounds_tag_plays_and_other_tags_stay_silent()
    {
        var (character, _) = Walker("Gravel", true, Entry("Gravel", Gravel), Entry("Sand", Sand), Entry("Gravel", Gravel));

        character.CharacterEvents.RaiseLanded();

        // Both Gravel entries match and each plays its clip, so one landing gives two sounds.
        Assert.Equal(["Gravel", "Gravel"], PlayedClips());
    }

    [Fact]
    public void With_two_clips_the_steps_alternate()
    {
        var (character, _) = Walker("Gravel", true, Entry("Gravel", Gravel, Sand));
        for (var i = 0; i < 6; i++)
        {
            character.CharacterEvents.RaiseJumped();
        }

        var played = PlayedClips();
        Assert.Equal(6, played.Length);
        // Six plays are compared as five neighbouring pairs; a plain random choice would almost
        // surely repeat a clip in one of them.
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    /// <summary>
    /// With two copies of one clip there is no different clip to switch to; the step must still
    /// sound.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_single_clip_repeats_even_when_listed_more_than_once(int copies)
    {
        var (character, _) = Walker("Gravel", true, Entry("Gravel", Enumerable.Repeat(Sand, copies).ToArray()));

        character.CharacterEvents.RaiseJumped();
        character.CharacterEvents.RaiseJumped();

        Assert.Equal(["Sand", "Sand"], PlayedClips());
    }

    [Fact]
    public void A_remote_soldiers_landing_is_louder_than_the_own_by_the_ratio_of_their_factors()
    {
        var (own, _) = Walker("Gravel", true, Entry("Gravel", Gravel));
        own.CharacterEvents.RaiseLanded();
        var ownVolume = Recorder.Started.Single(r => r.OneShot).Volume;

        // Building the second walker clears the recorder, so the Single below finds the remote
        // landing alone.
        var (remote, _) = Walker("Gravel", false, Entry("Gravel", Gravel));
        remote.CharacterEvents.RaiseLanded();
        var remoteVolume = Recorder.Started.Single(r => r.OneShot).Volume;

        Assert.True(ownVolume > 0f);
        // Dividing the volumes cancels whatever else scales both, leaving only the two factors.
        Assert.Equal(Footstep.OtherVolume / Footstep.OwnVolume, remoteVolume / ownVolume, 3);
    }

    [Fact]
    public void A_crouching_soldier_makes_no_steps_not_even_on_landing()
    {
        var (character, _) = Walker("Gravel", true, Entry("Gravel", Gravel));
        var abilities = character.Module<AbilitiesController>();
        abilities.AbilitiesSetup = AbilitiesController.CopySet(new AbilitiesSetup { Abilities = [new CrouchAbility { Name = "Crouch" }] });
        // The ability is initialised on the copy held by the controller, and before it is started,
        // as it needs its character first.
        abilities.Abilities[0].Init(character, abilities, 0);
        abilities.StartAbility<CrouchAbility>(null);

        character.CharacterEvents.RaiseLanded();
        character.Synchronizator!.MoveVector = Vector3.UnitZ;
        Host.RunSeconds(2f);

        Assert.Empty(PlayedClips());
    }

    [Fact]
    public void Steps_follow_the_speed_curve_and_stop_when_standing_or_dead()
    {
        var (character, footstep) = Walker("Gravel", true, Entry("Gravel", Gravel));
        // A flat curve gives 0.52 s between steps at any speed. In 2.05 s three intervals fit,
        // 1.56 s, but not a fourth, 2.08 s.
        footstep._speedCurve = FloatCurve.Linear(0f, 0.52f, 1f, 0.52f);

        character.Synchronizator!.MoveVector = Vector3.UnitZ;
        Host.RunSeconds(2.05f, 0.05f);
        Assert.Equal(3, PlayedClips().Length);

        Recorder.Clear();
        character.Synchronizator.MoveVector = Vector3.Zero;
        Host.RunSeconds(2f, 0.05f);
        // Movement is set again for the dead character, so the silence comes from death and not
        // from standing still.
        character.Synchronizator.MoveVector = Vector3.UnitZ;
        character.IsDead = true;
        Host.RunSeconds(2f, 0.05f);
        Assert.Empty(PlayedClips());
    }

    /// <summary>
    /// Ground tag, material name and expected effect, null for none. On an untagged ground the
    /// material decides; the last row shows that a tag wins, as Concrete over a Sand material gives
    /// grit.
    /// </summary>
    public static readonly TheoryData<string, string, string?> Grounds = new()
    {
        { "Untagged", "Sand", "StepDust" },
        { "Untagged", "Cobble", "StepGrit" },
        { "Untagged", "Water", "StepSplash" },
        { "Untagged", "Wood", null },
        { "Untagged", "Grass", null },
        { "Concrete", "Sand", "StepGrit" },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_running_copys_steps_raise_the_effect_of_the_ground_underfoot_out_of_the_ground(string tag, string material, string? effect)
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Hight;
        var character = ShippedWalker(tag, material, mine: false);
        character.Synchronizator!.MoveVector = Vector3.UnitZ;

        Host.RunSeconds(0.5f, Dt);

        // The other effects must be absent too, so a step that raised several at once would fail.
        Assert.All(GroundEffects.Where(name => name != effect), other => Assert.Null(SceneObject.Find(other)));
        if (effect is not null)
        {
            var shown = Shown(effect);
            Assert.Equal(0f, shown.Position.Y, 3);
            // The effect's forward axis has to point straight up, so its particles fly out of the
            // ground.
            Assert.Equal(1f, Vector3.Dot(shown.Forward, Vector3.UnitY), 3);
            Assert.True(Particles(shown.SceneObject) > 0);
        }
    }

    [Fact]
    public void Below_medium_effects_quality_steps_and_landings_leave_no_dust()
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Low;
        // The same ground gives StepDust at high quality, so only the quality level can hold the
        // dust back here.
        var character = ShippedWalker("Untagged", "Sand", mine: true);
        character.Synchronizator!.MoveVector = Vector3.UnitZ;
        Host.RunSeconds(0.5f, Dt);
        character.CharacterEvents.RaiseLanded();

        Assert.All(GroundEffects, name => Assert.Null(SceneObject.Find(name)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_landing_throws_a_ring_of_dust_that_spreads_wider_the_faster_the_fall(bool mine)
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Hight;

        var slow = LandingSpread(mine, 5f);
        var fast = LandingSpread(mine, 15f);

        Assert.True(slow > 0.3f, $"a slow landing spreads {slow} m");
        // The speed is three times higher, but the dust only has to spread 1.8 times as far, which
        // leaves room for variation in the particles.
        Assert.True(fast > slow * 1.8f, $"a fall at 15 m/s spreads {fast} m, one at 5 m/s {slow} m");
    }

    /// <summary>How far from the landing point its dust has flown 0.4 s after a fall at the given speed.</summary>
    private float LandingSpread(bool mine, float fallSpeed)
    {
        var character = ShippedWalker("Untagged", "Sand", mine);
        // The character is lowered step by step because the fall speed has to show in its
        // movement: at 15 m/s it drops 0.25 m a step, at 5 m/s about 0.083 m.
        for (var height = 3f; height > 0f; height -= fallSpeed * Dt)
        {
            character.Transform.Position = new Vector3(0, height, 0);
            Host.Step(Dt);
        }

        character.Transform.Position = Vector3.Zero;
        PhysicsQuery.SyncTransforms();
        Host.Step(Dt);
        character.CharacterEvents.RaiseLanded();

        var ring = Shown("LandingDust");
        // The character never had a move vector, so the dust seen can come from the landing alone.
        Assert.Null(SceneObject.Find("StepDust"));
        Host.RunSeconds(0.4f, Dt);
        // Takes the farthest particle of all the effect's systems, measured across the ground
        // only, so dust that rises does not count as spread.
        var spread = ring.SceneObject.GetComponentsInChildren<ParticleSystem>()
            .SelectMany(ps => ps.Particles.ToArray().Select(p => ps.WorldPosition(p)))
            .Max(p => new Vector2(p.X - ring.Position.X, p.Z - ring.Position.Z).Length());
        // Clears the ring, the character and the ground, and steps once more, so the next
        // measurement finds its own objects by name and not these.
        ObjectPooler.ReturnToPool(ring.SceneObject);
        EngineObject.Destroy(character.SceneObject);
        EngineObject.Destroy(SceneObject.Find("Ground"));
        Host.Step(Dt);
        return spread;
    }

    /// <summary>
    /// Throws with the effect's name when it is missing, which tells more than a null reference
    /// would.
    /// </summary>
    private static Transform Shown(string name) => (SceneObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name} shown")).Transform;

    /// <summary>
    /// An effect may consist of several particle systems, so their counts are added up.
    /// </summary>
    private static int Particles(SceneObject effect) => effect.GetComponentsInChildren<ParticleSystem>().Sum(ps => ps.ParticleCount);
}
