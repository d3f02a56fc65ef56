/*
 * Checks the car radio, the time machine and the stereo block, which meet through the car they are
 * mounted on. The helpers at the end build them: Radio mounts a player with silent clips,
 * TimeMachine builds a car with an activated rewind block, and Target places something that notes
 * the damage it takes. A test that needs two of them passes the car of the first to the second.
 * Tests then move the car by hand and run small fixed steps, with time limits set just before and
 * just after the expected moment.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Maths;
using Engine.Physics;
using Game.Battle;
using Game.Combat;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.Vehicles.Controls;

namespace Game.Tests.Vehicles;

/// <summary>The car radio's stations and pause, the time machine's rewind, and the stereo block's damage.</summary>
public sealed class CarRadioTests : GameStateFixture
{
    /// <summary>
    /// A power of two is exact as a float, so adding up steps does not drift.
    /// </summary>
    private const float Step = 1f / 64f;

    [Fact]
    public void Next_goes_through_1_2_0_1_each_after_two_seconds_of_jingle()
    {
        var radio = Radio(out _, 3);
        Host.Step(Step);
        // Three songs starting from index 0 give 1, 2, then wrap to 0 and go on to 1.
        foreach (var expected in new[] { 1, 2, 0, 1 })
        {
            radio.NextButton();
            // The search lasts 2 s, so 1.9 s is still inside it and 2.1 s is past it. The jingle
            // clip lasts 0.5 s, so the length does not come from the clip.
            Host.RunSeconds(1.9f, Step);
            Assert.True(radio.IsFinding);
            Assert.False(radio.IsPlaying);

            Host.RunSeconds(0.2f, Step);
            Assert.True(radio.IsPlaying);
            Assert.Equal(expected, radio.SongIndex);
            Assert.Same(radio.Songs[expected]!.Clip, radio.AudioSource!.Clip);
        }
    }

    [Fact]
    public void A_song_that_ends_is_followed_by_the_next_without_jingle()
    {
        var radio = Radio(out _, 3, songSeconds: 1f);
        radio.OnGoToCar();
        // Song 0 starts after the 2 s search and lasts 1 s, so at 2.2 s it plays and at 3.2 s song
        // 1 has followed. Another search would still be running then.
        Host.RunSeconds(2.2f, Step);
        Assert.Equal(0, radio.SongIndex);

        Host.RunSeconds(1f, Step);

        Assert.Equal(1, radio.SongIndex);
        Assert.False(radio.IsFinding);
    }

    [Fact]
    public void Pause_fades_out_and_pauses_then_play_resumes()
    {
        var radio = Radio(out _, 2);
        radio.OnGoToCar();
        Host.RunSeconds(2.5f, Step);

        radio.PauseButton();
        // The radio counts as paused at once, while the audio source stops after its volume has
        // faded to 0.
        Assert.False(radio.IsPlaying);
        Host.RunSeconds(1.2f, Step);
        Assert.Equal(0f, radio.AudioSource!.Volume, 3);
        Assert.False(radio.AudioSource.IsPlaying);

        // The same button resumes, because it toggles.
        radio.PauseButton();
        Host.RunSeconds(1.2f, Step);
        Assert.True(radio.IsPlaying);
        Assert.True(radio.AudioSource.IsPlaying);
        Assert.True(radio.AudioSource.Volume > 0.5f);
    }

    [Fact]
    public void An_id_list_keeps_holes_and_an_empty_playlist_plays_nothing()
    {
        var radio = Radio(out _, 3);
        radio.SyncMusicList([2, 99, 0]);

        Assert.Equal(2, radio.Songs[0]!.ID);
        // An id with no song leaves a null in its place, so the positions still match the list
        // that was sent.
        Assert.Null(radio.Songs[1]);

        radio.SyncMusicList([]);
        radio.OnGoToCar();
        // Three seconds are longer than the search, so a song would be playing by now if there
        // were one.
        Host.RunSeconds(3f, Step);
        Assert.False(radio.IsPlaying);
    }

    [Fact]
    public void Ten_samples_rewind_in_about_a_second_and_a_half_to_the_one_four_and_a_half_to_five_seconds_old()
    {
        var machine = TimeMachine(out var car);
        var time = 0f;
        var history = new List<(float Time, Vector3 Position)>();
        for (; time < 8f; time += Step)
        {
            // The x position is the time plus 1, so the place where the rewind ends tells how old
            // it is. The 1 keeps x away from zero, because a zero position marks an empty sample.
            car.Transform.Position = new Vector3(1f + time, 0f, 0f);
            history.Add((time, car.Transform.Position));
            Host.Step(Step);
        }

        machine.RevertTime();
        // The body is kinematic during the rewind, so physics does not move the car, and is handed
        // back when it ends.
        Assert.True(car.Rigidbody!.IsKinematic);
        var frames = 0;
        while (machine.IsReverting && frames < 1000)
        {
            Host.Step(Step);
            frames++;
        }

        Assert.InRange(frames * Step, 1.4f, 1.7f);
        // Solves the position for its time: ending at x 4.25 when the time is 8 means 3.25 s, an
        // age of 4.75 s. Ten samples half a second apart reach back 4.5 to 5 s.
        var age = time - (car.Transform.Position.X - 1f);
        Assert.InRange(age, 4.5f, 5.2f);
        Assert.False(car.Rigidbody.IsKinematic);
        // A finished rewind empties its samples, so the next one cannot reuse them.
        Assert.All(machine.Positions, p => Assert.Equal(Vector3.Zero, p));
    }

    [Fact]
    public void Three_samples_turn_half_a_second_each_and_end_at_the_oldest()
    {
        var machine = TimeMachine(out var car);
        var rotations = new List<Quaternion>();
        // Samples are taken every half second, so 1.6 s gives three. The rewind shares about 1.5 s
        // among them, 0.5 s each here against 0.15 s each with ten.
        for (var time = 0f; time < 1.6f; time += Step)
        {
            car.Transform.Position = new Vector3(1f + time, 0f, 0f);
            car.Transform.Rotation = QuaternionUtil.Euler(0f, time * 20f, 0f);
            Host.Step(Step);
        }

        Assert.Equal(3, machine.Positions.Count(p => p != Vector3.Zero));
        // The newest sample comes first, so the third is the oldest. It is copied before the
        // revert, because the rewind clears the list.
        var oldest = machine.Positions[2];
        machine.RevertTime();
        Host.RunSeconds(0.45f, Step);
        Assert.True(machine.IsReverting);
        Host.RunUntil(() => !machine.IsReverting, 200, Step);

        Assert.Equal(oldest.X, car.Transform.Position.X, 3);
    }

    [Fact]
    public void A_revert_in_the_first_half_second_rewinds_nothing_and_restores_physics()
    {
        var machine = TimeMachine(out var car);
        car.Transform.Position = new Vector3(3f, 0f, 0f);
        // No sample exists before half a second has passed, so the rewind ends at once, leaves the
        // car where it is and turns physics back on.
        Host.RunSeconds(0.3f, Step);

        machine.RevertTime();
        Host.RunFrames(3, Step);

        Assert.False(machine.IsReverting);
        Assert.False(car.Rigidbody!.IsKinematic);
        Assert.Equal(new Vector3(3f, 0f, 0f), car.Transform.Position);
    }

    [Fact]
    public void Music_playing_at_a_revert_fades_out_and_resumes_when_the_rewind_ends()
    {
        var machine = TimeMachine(out var car);
        var radio = Radio(out _, 2, car);
        radio.OnGoToCar();
        // The 2.5 s serve two ends: they outlast the radio's 2 s search, so music is playing, and
        // they give the time machine samples to rewind.
        for (var time = 0f; time < 2.5f; time += Step)
        {
            car.Transform.Position = new Vector3(1f + time, 0f, 0f);
            Host.Step(Step);
        }

        Assert.True(radio.IsPlaying);

        machine.RevertTime();
        Assert.False(radio.IsPlaying);
        Host.RunUntil(() => !machine.IsReverting, 400, Step);

        Assert.True(radio.IsPlaying);
        // The rewind's pause is kept apart from the user's, which is why the music may come back
        // by itself.
        Assert.False(radio.PausedByUser);
    }

    [Fact]
    public void A_destroyed_car_ends_the_rewind_without_error()
    {
        var machine = TimeMachine(out var car);
        for (var time = 0f; time < 3f; time += Step)
        {
            car.Transform.Position = new Vector3(1f + time, 0f, 0f);
            Host.Step(Step);
        }

        machine.RevertTime();
        Host.RunSeconds(0.2f, Step);
        // The car goes 0.2 s into a rewind of about 1.5 s. Half a second later the rewind would
        // still be running had the destruction not ended it.
        EngineObject.Destroy(car.SceneObject);
        Host.RunSeconds(0.5f, Step);

        Assert.False(machine.IsReverting);
    }

    [Fact]
    public void An_observer_sees_the_car_at_the_origin_for_a_second_and_a_half_then_where_the_owner_put_it()
    {
        var machine = TimeMachine(out var car, mine: false);
        car.Transform.Position = new Vector3(5f, 0f, 5f);
        // On a car that is not the own one, the revert arrives as an event and rewinds no samples.
        // The car waits at the origin with its synchronizer off for 1.5 s, checked at 1.4 s and
        // 1.6 s.
        machine.OnCustomBlockEvent(TimeMachineBlock.RevertCode);

        Assert.Equal(Vector3.Zero, car.Transform.Position);
        Assert.False(car.CarSynchronizator!.Enabled);
        Host.RunSeconds(1.4f, Step);
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        Host.RunSeconds(0.2f, Step);

        Assert.True(car.CarSynchronizator.Enabled);
        Assert.False(machine.IsReverting);
    }

    [Fact]
    public void A_stereo_triples_the_radio_range_and_hurts_a_map_object_at_half_radius_by_half_its_damage()
    {
        var machine = TimeMachine(out var car);
        var radio = Radio(out _, 1, car);
        // The range is read before the stereo is activated, because Activate triples it on the
        // radio's own source.
        var baseRange = radio.AudioSource!.MaxDistance;
        var blockObject = new SceneObject("Stereo");
        blockObject.Transform.SetParent(car.Transform, false);
        var stereo = blockObject.AddComponent<StereoSystemController>();
        stereo._damageCurve = new FloatCurve(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
        var inGame = blockObject.AddComponent<BlockControllerInGame>();
        inGame.BlockInfo.Radius = 10f;
        inGame.BlockInfo.Damage = 100f;

        stereo.Activate(car, inGame);
        Assert.Equal(baseRange * 3f, radio.AudioSource.MaxDistance, 3);
        // The curve runs from 0 to 1, so at 5 of a radius of 10 it gives 0.5, and 0.5 x 100 = 50.
        Assert.Equal(50f, stereo.DamageAt(5f, 10f, 100f), 3);

        var target = Target<MapObjectGetter>(new Vector3(5f, 0f, 0f));
        // The person stands closer than the map object, so the lack of hits on it comes from its
        // type and not from the distance.
        var person = Target<PersonGetter>(new Vector3(4f, 0f, 0f));
        Host.RunSeconds(1.5f, Step);
        // The stereo does no damage while the radio is silent.
        Assert.Empty(target.Hits);

        radio.OnGoToCar();
        // The first 2.1 s cover the search and the next 2 s are music. Hits come about once a
        // second, so two or three fit, depending on where the first one falls.
        Host.RunSeconds(2.1f + 2f, Step);

        Assert.InRange(target.Hits.Count, 2, 3);
        Assert.All(target.Hits, h => Assert.Equal(50f, h, 1));
        Assert.Empty(person.Hits);
        _ = machine;
    }

    /// <summary>
    /// Notes the damage of each hit and does nothing else with it. The subclasses differ in the
    /// type they report, which decides whether the stereo hurts them.
    /// </summary>
    private abstract class RecordingGetter : DamageGetter
    {
        public List<float> Hits { get; } = new();

        public override void TakeDamage(DamageInfo hit) => Hits.Add(hit.Damage);
    }

    private sealed class MapObjectGetter : RecordingGetter
    {
        public override DamageGetterType TypeDamage => DamageGetterType.MapObject;
    }

    private sealed class PersonGetter : RecordingGetter
    {
        public override DamageGetterType TypeDamage => DamageGetterType.Human;
    }

    private static T Target<T>(Vector3 position)
        where T : RecordingGetter, new()
    {
        var target = new SceneObject(typeof(T).Name);
        target.Transform.Position = position;
        target.AddComponent<SphereCollider>().Radius = 0.5f;
        return target.AddComponent<T>();
    }

    /// <summary>
    /// Mounts a radio on the given car, or on a new one if null. Song ids equal their indexes, so
    /// id lists can be checked against positions. The source must not play on awake, so that sound
    /// starts through the player alone.
    /// </summary>
    private CarMusicPlayer Radio(out SceneObject radioObject, int songs, BattleCarController? car = null, float songSeconds = 10f)
    {
        car ??= new SceneObject("Car").AddComponent<BattleCarController>();
        radioObject = new SceneObject("Radio");
        radioObject.Transform.SetParent(car.Transform, false);
        radioObject.AddComponent<AudioSource>().PlayOnAwake = false;
        var radio = radioObject.AddComponent<CarMusicPlayer>();
        radio._radioFinding = Clip("Jingle", 0.5f);
        for (var i = 0; i < songs; i++)
        {
            radio._songs.Add(new Song { ID = i, Clip = Clip("Song" + i, songSeconds) });
        }

        // The time machine and the stereo take the car, not the radio, so this link is what lets
        // them reach it.
        car._carMusicPlayer = radio;
        return radio;
    }

    /// <summary>
    /// A silent clip at 100 samples a second: 10 s make 1000 samples, and a fraction of a sample is
    /// cut.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 1, 100);

    /// <summary>
    /// Builds a car with the rewind block as its child. Gravity is off, so the car stays where a
    /// test puts it. A car that is not the own one also gets a synchronizer, added ahead of the
    /// controller that exposes it, and IsMine is set before Activate.
    /// </summary>
    private TimeMachineBlock TimeMachine(out BattleCarController car, bool mine = true)
    {
        var carObject = new SceneObject("Time car");
        carObject.AddComponent<Rigidbody>().UseGravity = false;
        if (!mine)
        {
            carObject.AddComponent<Game.Vehicles.Network.CarSynchronizator>();
        }

        car = carObject.AddComponent<BattleCarController>();
        car.IsMine = mine;
        var blockObject = new SceneObject("Time machine");
        blockObject.Transform.SetParent(carObject.Transform, false);
        var machine = blockObject.AddComponent<TimeMachineBlock>();
        machine.Activate(car, blockObject.AddComponent<BlockControllerInGame>());
        return machine;
    }
}
