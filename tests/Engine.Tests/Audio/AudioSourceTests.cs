/*
 * Plays clips through AudioSource on a headless host and checks what reaches the recording audio
 * backend and the active voices. Time moves only when a test steps the host, so each expected
 * position follows from the number of frames times Dt. Recorder gives the history of starts,
 * pauses and stops, while AudioSystem.Active.Voices shows the current gain, pan and pitch. The
 * host is created before each test body and disposed after it, since xUnit builds a new instance
 * per test.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Dt = 0.1f;

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Half a second long, which is five frames of Dt; the frame counts below are chosen around
    /// that.
    /// </summary>
    private readonly AudioClip _clip = AudioClip.CreateTone("shot", 440f, 0.5f, 0.5f, 8000);

    public void Dispose() => _host.Dispose();

    private RecordingAudioBackend Recorder => AudioSystem.Active.Recorder!;

    [Fact]
    public void One_shot_at_a_point_is_recorded_and_cleans_up()
    {
        AudioSource.PlayClipAtPoint(_clip, new Vector3(3, 0, 4), 0.8f);

        var started = Assert.Single(Recorder.Started);
        Assert.Equal("shot", started.ClipName);
        Assert.Equal(new Vector3(3, 0, 4), started.Position);
        Assert.Equal(0.8f, started.Volume);
        Assert.NotNull(SceneObject.Find("One shot audio"));

        // Six frames make 0.6 s, past the 0.5 s clip, so the voice has ended and its helper object
        // is gone.
        _host.RunFrames(6, Dt);
        Assert.Contains(Recorder.Records, r => r.Kind == AudioRecordKind.Stopped && r.VoiceId == started.VoiceId);
        Assert.Null(SceneObject.Find("One shot audio"));
        Assert.Empty(AudioSystem.Active.Voices);
    }

    [Fact]
    public void Source_plays_pauses_resumes_and_ends()
    {
        var source = new SceneObject("Gun").AddComponent<AudioSource>();
        source.Clip = _clip;
        Assert.False(source.IsPlaying);

        source.Play();
        _host.RunFrames(2, Dt);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);

        source.Pause();
        // Paused frames must not advance the position, so it still reads 0.2 afterwards.
        _host.RunFrames(3, Dt);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        // Four more frames would bring 0.2 to 0.6, beyond the clip's end, so the source stops by
        // itself and records the final Stopped.
        _host.RunFrames(4, Dt);
        Assert.False(source.IsPlaying);
        Assert.Equal(
            new[] { AudioRecordKind.Started, AudioRecordKind.Paused, AudioRecordKind.Resumed, AudioRecordKind.Stopped },
            Recorder.Records.Select(r => r.Kind));
    }

    [Fact]
    public void Loops_wrap_and_stop_ends_one_shots_too()
    {
        var source = new SceneObject("Engine").AddComponent<AudioSource>();
        source.Clip = _clip;
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();
        // Two seconds long, so this one-shot is still sounding when Stop is called at 0.7 s.
        source.PlayOneShot(AudioClip.CreateTone("click", 880f, 2f), 0.5f);
        // The source volume and the one-shot scale multiply: 0.5 * 0.5.
        Assert.Equal(0.25f, Recorder.Started.Last().Volume);
        Assert.True(Recorder.Started.Last().OneShot);

        _host.RunFrames(7, Dt);
        Assert.True(source.IsPlaying);
        // 0.7 s into a looping 0.5 s clip wraps to 0.2.
        Assert.Equal(0.2f, source.Time, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        // One stop for the loop and one for the one-shot; wrapping round the loop recorded none.
        Assert.Equal(2, Recorder.Records.Count(r => r.Kind == AudioRecordKind.Stopped));
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        var obj = new SceneObject("Ambience");
        // Deactivated before the component is added, so that activation, with no call to Play, is
        // what starts the sound.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = _clip;
        source.Loop = true;
        Assert.Empty(Recorder.Records);

        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioRecordKind.Stopped, Recorder.Records[^1].Kind);
    }

    [Fact]
    public void Spatial_voices_fade_pan_and_shift_with_motion()
    {
        var listener = new SceneObject("Camera").AddComponent<AudioListener>();
        var source = new SceneObject("Siren") { Transform = { Position = new Vector3(10, 0, 0) } }.AddComponent<AudioSource>();
        source.Clip = _clip;
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.Play();
        _host.Step(Dt);

        var voice = Assert.Single(AudioSystem.Active.Voices);
        // Ten units away on the positive X side gives a tenth of the gain and a pan fully to one
        // side. The source has not moved, so the pitch is unchanged.
        Assert.Equal(0.1f, voice.Gain, 3);
        Assert.Equal(1f, voice.Pan, 3);
        Assert.Equal(1f, voice.Pitch, 3);

        source.SpatialBlend = 0f;
        _host.Step(Dt);
        Assert.Equal(1f, voice.Gain, 3);
        Assert.Equal(0f, voice.Pan, 3);

        // Moving at 34.3 m/s towards the listener raises the pitch by about a tenth.
        source.SpatialBlend = 1f;
        // 3.43 units in one 0.1 s step is 34.3 m/s. With sound at 343 m/s the ratio is 343 / (343
        // - 34.3) = 1 / 0.9.
        source.Transform.Position = new Vector3(10 - 3.43f, 0, 0);
        _host.Step(Dt);
        Assert.Equal(1f / 0.9f, voice.Pitch, 2);

        listener.Enabled = false;
        _host.Step(Dt);
        // Without an enabled listener the distance no longer counts, although SpatialBlend is
        // still 1.
        Assert.Equal(1f, voice.Gain, 3);
    }
}
