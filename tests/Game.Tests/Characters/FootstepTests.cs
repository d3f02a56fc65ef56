using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Maths;
using Engine.Physics;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Characters.Body;
using Game.Characters.Core;

namespace Game.Tests.Characters;

public sealed class FootstepTests : GameStateFixture
{
    private static readonly AudioClip Gravel = Clip("Gravel");
    private static readonly AudioClip Sand = Clip("Sand");

    private static RecordingAudioBackend Recorder => AudioSystem.Active.Recorder!;

    private static AudioClip Clip(string name) => new(name, new float[441], 1, 44100);

    private static TerrainMaterials Entry(string tag, params AudioClip[] clips) =>
        new() { SurfaceTag = tag, MaterialData = new TerrainMaterialData { StepsSounds = clips } };

    private static (CharacterControllerBase Character, Footstep Footstep) Walker(string groundTag, bool mine = true, params TerrainMaterials[] entries)
    {
        var ground = new SceneObject("Ground") { Tag = groundTag };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
        var character = CharacterRig.Build("Walker", mine, false, typeof(AbilitiesController), typeof(Footstep));
        var footstep = character.Module<Footstep>();
        footstep._footstepAudioSource = character.SceneObject.AddComponent<AudioSource>();
        footstep.FootstepData = new FootstepData { TerrainMaterials = entries };
        PhysicsQuery.SyncTransforms();
        Recorder.Clear();
        return (character, footstep);
    }

    private static string[] PlayedClips() => Recorder.Started.Where(r => r.OneShot).Select(r => r.ClipName).ToArray();

    [Fact]
    public void Every_entry_with_the_grounds_tag_plays_and_other_tags_stay_silent()
    {
        var (character, _) = Walker("Gravel", true, Entry("Gravel", Gravel), Entry("Sand", Sand), Entry("Gravel", Gravel));

        character.CharacterEvents.RaiseLanded();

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
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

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

        var (remote, _) = Walker("Gravel", false, Entry("Gravel", Gravel));
        remote.CharacterEvents.RaiseLanded();
        var remoteVolume = Recorder.Started.Single(r => r.OneShot).Volume;

        Assert.True(ownVolume > 0f);
        Assert.Equal(Footstep.OtherVolume / Footstep.OwnVolume, remoteVolume / ownVolume, 3);
    }

    [Fact]
    public void A_crouching_soldier_makes_no_steps_not_even_on_landing()
    {
        var (character, _) = Walker("Gravel", true, Entry("Gravel", Gravel));
        var abilities = character.Module<AbilitiesController>();
        abilities.AbilitiesSetup = AbilitiesController.CopySet(new AbilitiesSetup { Abilities = [new CrouchAbility { Name = "Crouch" }] });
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
        footstep._speedCurve = FloatCurve.Linear(0f, 0.52f, 1f, 0.52f);

        character.Synchronizator!.MoveVector = Vector3.UnitZ;
        Host.RunSeconds(2.05f, 0.05f);
        Assert.Equal(3, PlayedClips().Length);

        Recorder.Clear();
        character.Synchronizator.MoveVector = Vector3.Zero;
        Host.RunSeconds(2f, 0.05f);
        character.Synchronizator.MoveVector = Vector3.UnitZ;
        character.IsDead = true;
        Host.RunSeconds(2f, 0.05f);
        Assert.Empty(PlayedClips());
    }
}
