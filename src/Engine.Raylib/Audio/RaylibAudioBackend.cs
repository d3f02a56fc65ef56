using Engine.Audio;
using Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices on the audio device: each clip is uploaded once, each voice plays an alias of it with
/// its own gain, pitch and pan, and looping voices start again when they run out. Without an audio device nothing
/// sounds and nothing fails.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Sound> _voices = new();
    private readonly bool _ownsDevice;
    private readonly bool _ready;

    public RaylibAudioBackend()
    {
        if (!RL.IsAudioDeviceReady())
        {
            RL.InitAudioDevice();
            _ownsDevice = true;
        }

        _ready = RL.IsAudioDeviceReady();
        if (!_ready)
        {
            Log.Warning($"[{nameof(RaylibAudioBackend)}::{nameof(RaylibAudioBackend)}] no audio device; sounds are not played");
        }
    }

    /// <summary>Puts a device backend on the host's audio; the caller disposes it with the window.</summary>
    public static RaylibAudioBackend Install(EngineHost host)
    {
        var backend = new RaylibAudioBackend();
        AudioSystem.For(host).Backend = backend;
        return backend;
    }

    public void Start(AudioVoice voice)
    {
        if (!_ready || _voices.ContainsKey(voice.Id) || Upload(voice.Clip) is not { } sound)
        {
            return;
        }

        var alias = RL.LoadSoundAlias(sound);
        _voices[voice.Id] = alias;
        Apply(alias, voice);
        RL.PlaySound(alias);
        if (voice.IsPaused)
        {
            RL.PauseSound(alias);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice.Id, out var alias))
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (_voices.TryGetValue(voice.Id, out var alias))
        {
            if (paused)
            {
                RL.PauseSound(alias);
            }
            else
            {
                RL.ResumeSound(alias);
            }
        }
    }

    public void Update(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var alias))
        {
            return;
        }

        Apply(alias, voice);
        if (voice.Loop && !voice.IsPaused && !RL.IsSoundPlaying(alias))
        {
            RL.PlaySound(alias);
        }
    }

    public void Dispose()
    {
        foreach (var alias in _voices.Values)
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }

        _voices.Clear();
        foreach (var sound in _clips.Values)
        {
            RL.UnloadSound(sound);
        }

        _clips.Clear();
        if (_ownsDevice && RL.IsAudioDeviceReady())
        {
            RL.CloseAudioDevice();
        }
    }

    private static void Apply(Sound alias, AudioVoice voice)
    {
        RL.SetSoundVolume(alias, Math.Clamp(voice.Gain, 0f, 1f));
        RL.SetSoundPitch(alias, Math.Clamp(voice.Pitch, 0.05f, 8f));

        // The device counts pan from 1 (left) to 0 (right) with 0.5 in the middle.
        RL.SetSoundPan(alias, 0.5f - (Math.Clamp(voice.Pan, -1f, 1f) * 0.5f));
    }

    private unsafe Sound? Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        if (clip.FrameCount == 0)
        {
            return null;
        }

        if (clip.Channels > 2)
        {
            Log.Warning($"[{nameof(RaylibAudioBackend)}::{nameof(Upload)}] {clip.Name}: clips of {clip.Channels} channels are not played");
            return null;
        }

        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            // The device copies the samples, so the pinned buffer may go once the sound is made.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave);
        }

        _clips[clip] = sound;
        return sound;
    }
}
